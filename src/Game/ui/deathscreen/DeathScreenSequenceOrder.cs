using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The score screen's counters, one after another: when the screen shows it starts the next counter, and each
/// counter asks for the next one when it has counted and punched. Once the last has counted,
/// <see cref="Finished"/> is raised (the rank ladder and the journey follow it).
/// </summary>
public class DeathScreenSequenceOrder : StateControllerConnection
{
    public DeathScreenStats[] _deathScreenStats = Array.Empty<DeathScreenStats>();
    public int _index;

    public Event Finished { get; } = new();
    public bool IsFinished { get; private set; }

    protected override void Show()
    {
        Log.Info("DeathScreen: rolling up the game's figures");
        // every counter's texts are made now, so the screen makes no garbage while it rolls
        for (int i = _index; i < _deathScreenStats.Length; i++)
            if (_deathScreenStats[i] != null && !_deathScreenStats[i].IsDestroyed) _deathScreenStats[i].Prepare();
        // texts first laid out when they come into view (a rank scrolling into the ladder's window) would
        // make their line lists then: lay every text of the screen out now
        foreach (var text in SceneObject.GetComponentsInChildren<Text>(includeInactive: true)) _ = text.Lines;
        ShowNext();
    }

    public void ShowNext()
    {
        if (_index < _deathScreenStats.Length)
        {
            var next = _deathScreenStats[_index];
            _index++;
            if (next != null && !next.IsDestroyed) next.Show();
            else ShowNext();
            return;
        }
        if (IsFinished) return;
        IsFinished = true;
        Finished.Invoke();
    }
}
