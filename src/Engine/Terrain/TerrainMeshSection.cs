namespace Pummox.Engine.Terrain;

/// <summary>A run of triangles inside a <see cref="TerrainMesh"/>: its first index and how many indices (three per triangle).</summary>
public readonly struct TerrainMeshSection
{
    public readonly int FirstIndex;
    public readonly int IndexCount;

    public TerrainMeshSection(int firstIndex, int indexCount) { FirstIndex = firstIndex; IndexCount = indexCount; }

    public int TriangleCount => IndexCount / 3;
    public bool IsEmpty => IndexCount == 0;

    public override string ToString() => $"[{FirstIndex}, +{IndexCount}]";
}
