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

    protected override void Show() => ShowNext();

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
