using System.Globalization;

namespace Pummox.Game.Tests.Controls;

/// <summary>Writes down every finger event of a resolver as "down 1 10,20", frame by frame.</summary>
internal sealed class FingerLog
{
    private readonly List<List<string>> _frames = new() { new List<string>() };

    public FingerLog(MultitouchResolver resolver)
    {
        resolver.onFingerDown += d => Add("down", d);
        resolver.onFingerMove += d => Add("move", d);
        resolver.onFingerUp += d => Add(d.IsCanceled ? "cancel" : "up", d);
    }

    /// <summary>Starts the next frame's list.</summary>
    public void NextFrame() => _frames.Add(new List<string>());

    /// <summary>Frames joined by "; ", events in a frame by ", "; the last, still open frame is left out.</summary>
    public string Text
    {
        get
        {
            var frames = new List<string>();
            for (int i = 0; i < _frames.Count - 1; i++) frames.Add(string.Join(", ", _frames[i]));
            return string.Join("; ", frames);
        }
    }

    private void Add(string kind, FingerData d) =>
        _frames[^1].Add(string.Create(CultureInfo.InvariantCulture, $"{kind} {d.GetFingerId()} {d.pos.X},{d.pos.Y}"));
}
