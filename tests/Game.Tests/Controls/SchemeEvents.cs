namespace Pummox.Game.Tests.Controls;

/// <summary>Writes down a scheme's events in order: D (down), M (move, the launch), U (up).</summary>
internal sealed class SchemeEvents
{
    private readonly List<string> _events = new();

    public SchemeEvents(Pummox.Game.Controls scheme)
    {
        scheme.Down.AddListener(() => _events.Add("D"));
        scheme.Move.AddListener(() => _events.Add("M"));
        scheme.Up.AddListener(() => _events.Add("U"));
    }

    public string Text => string.Join(" ", _events);

    public int Launches => _events.FindAll(e => e == "M").Count;

    public void Clear() => _events.Clear();
}
