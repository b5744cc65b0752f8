namespace Pummox.Game;

/// <summary>A puzzle segment: a fixed segment that carries the criteria the player must meet on it.</summary>
public class LevelSegmentAssasin : LevelSegment
{
    public Criterias? _criterias;

    /// <summary>Runs before the segment gathers its enemies: the puzzle's criteria find the creatures they are about.</summary>
    public Action? beforeStart;

    public Criterias? GetCriterias() => _criterias;

    protected override void Start()
    {
        beforeStart?.Invoke();
        base.Start();
    }
}
