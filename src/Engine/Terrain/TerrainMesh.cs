using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Terrain;

/// <summary>
/// What a <see cref="PathTerrain"/> looks like, as coloured triangles in its local space. Drawing every
/// triangle in index order gives the finished picture: the soft shadow first, then the filled body, the
/// outline and last the edge strip (which covers the outline along the faces it grows on). The sections name those parts for anyone who wants them one by one.
/// The arrays are reused from build to build; read them, never keep them.
/// </summary>
public sealed class TerrainMesh
{
    private TerrainVertex[] _vertices = new TerrainVertex[64];
    private int[] _indices = new int[192];
    private int _vertexCount, _indexCount;
    private Vector2 _min, _max;

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;
    public int TriangleCount => _indexCount / 3;
    public ReadOnlySpan<TerrainVertex> Vertices => new(_vertices, 0, _vertexCount);
    public ReadOnlySpan<int> Indices => new(_indices, 0, _indexCount);
    public TerrainVertex GetVertex(int index) => _vertices[index];
    public int GetIndex(int index) => _indices[index];

    /// <summary>The blurred silhouette under the ground.</summary>
    public TerrainMeshSection Shadow { get; internal set; }
    /// <summary>The ground's body: the triangulated outline.</summary>
    public TerrainMeshSection Fill { get; internal set; }
    /// <summary>The grass, rock or ice strip along the faces that look up.</summary>
    public TerrainMeshSection EdgeStrip { get; internal set; }
    /// <summary>The dark band just inside the outline, with its soft outer rim.</summary>
    public TerrainMeshSection Outline { get; internal set; }

    /// <summary>The local box around every vertex (zero when empty).</summary>
    public Vector2 Min => _min;
    public Vector2 Max => _max;

    /// <summary>A copy with arrays just big enough, for meshes kept for a long time.</summary>
    internal TerrainMesh Trimmed() => new()
    {
        _vertices = _vertices.AsSpan(0, _vertexCount).ToArray(),
        _indices = _indices.AsSpan(0, _indexCount).ToArray(),
        _vertexCount = _vertexCount, _indexCount = _indexCount, _min = _min, _max = _max,
        Shadow = Shadow, Fill = Fill, EdgeStrip = EdgeStrip, Outline = Outline,
    };

    internal void Clear()
    {
        _vertexCount = _indexCount = 0;
        _min = _max = Vector2.Zero;
        Shadow = Fill = EdgeStrip = Outline = default;
    }

    internal int AddVertex(Vector2 position, Color color)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertexCount * 2);
        if (_vertexCount == 0) { _min = _max = position; }
        else { _min = Vector2.Min(_min, position); _max = Vector2.Max(_max, position); }
        _vertices[_vertexCount] = new TerrainVertex(position, color);
        return _vertexCount++;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    /// <summary>Two triangles over the quad a-b-c-d (in order around it).</summary>
    internal void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    internal TerrainMeshSection SectionSince(int firstIndex) => new(firstIndex, _indexCount - firstIndex);
}
