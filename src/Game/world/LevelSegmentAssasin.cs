namespace Pummox.Game;

/// <summary>A puzzle segment: a fixed segment that carries the criteria the player must meet on it.</summary>
public class LevelSegmentAssasin : LevelSegment
{
    public Criterias? _criterias;

    public Criterias? GetCriterias() => _criterias;
}
