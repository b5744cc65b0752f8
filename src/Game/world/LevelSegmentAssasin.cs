namespace Pummox.Game;

/// <summary>A puzzle segment: a fixed segment that carries the criteria the player must meet on it.</summary>
public class LevelSegmentAssasin : LevelSegment
{
    public Criterias? _criterias;

    /// <summary>Runs before the segment gathers its enemies: the puzzle's criteria find the creatures they are about.</summary>
    public Action? beforeStart;

    private bool _prepared;

    public Criterias? GetCriterias() => _criterias;

    /// <summary>Lets the criteria find their creatures, once, whichever asks first: the segment or a criterion starting.</summary>
    public void PrepareCriteria()
    {
        if (_prepared) return;
        _prepared = true;
        beforeStart?.Invoke();
    }

    protected override void Start()
    {
        PrepareCriteria();
        base.Start();
    }
}
