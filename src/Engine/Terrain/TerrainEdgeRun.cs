namespace Pummox.Engine.Terrain;

/// <summary>
/// A stretch of the drawn outline that faces up and carries the edge strip: <see cref="SegmentCount"/>
/// consecutive segments starting with the one from point <see cref="FirstPoint"/> (wrapping round).
/// </summary>
public readonly struct TerrainEdgeRun
{
    public readonly int FirstPoint;
    public readonly int SegmentCount;

    public TerrainEdgeRun(int firstPoint, int segmentCount) { FirstPoint = firstPoint; SegmentCount = segmentCount; }

    public override string ToString() => $"from point {FirstPoint}, {SegmentCount} segments";
}
