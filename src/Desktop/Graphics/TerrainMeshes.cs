using System.Numerics;
using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Terrain meshes kept on the GPU: each is uploaded once (again only when its terrain rebuilds it) and drawn in one
/// call through its terrain's transform, so thousands of grass and shoreline triangles cost the frame no per-vertex
/// work. A mesh not drawn for <see cref="KeepFrames"/> frames is let go. Drawing allocates nothing.
/// </summary>
internal sealed unsafe class TerrainMeshes : IDisposable
{
    /// <summary>Frames a mesh stays uploaded after it was last drawn (a restart brings the same islands back).</summary>
    public const int KeepFrames = 1800;
    private const int SweepEvery = 120;

    private struct Uploaded
    {
        public Mesh Mesh;
        // which terrain and build the upload was made from: a terrain's own mesh is refilled in place when it changes
        public PathTerrain Owner;
        public int Version, Indices;
        public long LastDrawn;
    }

    private readonly Dictionary<TerrainMesh, Uploaded> _meshes = new(64);
    private readonly List<TerrainMesh> _stale = new(64);
    private Material _material;
    private bool _materialLoaded;
    private long _frame;

    public int Count => _meshes.Count;

    /// <summary>Once a frame, before drawing: lets go of meshes no longer drawn.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var (mesh, up) in _meshes)
            if (_frame - up.LastDrawn > KeepFrames) _stale.Add(mesh);
        for (int i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadMesh(_meshes[_stale[i]].Mesh);
            _meshes.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Draws <paramref name="terrain"/>'s mesh through <paramref name="toPixels"/>; false (nothing drawn) for a mesh
    /// too big for 16-bit indices, which the caller then draws itself. Raylib's batch must be flushed before.
    /// </summary>
    public bool TryDraw(PathTerrain terrain, in Matrix3x2 toPixels)
    {
        var mesh = terrain.Mesh;
        if (mesh.TriangleCount == 0) return true;
        if (mesh.VertexCount > ushort.MaxValue) return false;
        ref var up = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_meshes, mesh, out bool known);
        // a mesh shared between terrains never changes; a terrain's own one changes with its version
        if (known && (up.Indices != mesh.IndexCount || (up.Owner == terrain && up.Version != terrain.Version)))
        {
            Raylib.UnloadMesh(up.Mesh);
            known = false;
        }
        if (!known)
        {
            up.Mesh = Upload(mesh);
            up.Owner = terrain;
            up.Version = terrain.Version;
            up.Indices = mesh.IndexCount;
        }
        up.LastDrawn = _frame;
        if (!_materialLoaded)
        {
            _material = Raylib.LoadMaterialDefault();
            _materialLoaded = true;
        }
        // raylib's matrices are column-major: the transpose of System.Numerics' row-vector layout
        var m = new Matrix4x4(toPixels.M11, toPixels.M12, 0f, 0f,
                              toPixels.M21, toPixels.M22, 0f, 0f,
                              0f, 0f, 1f, 0f,
                              toPixels.M31, toPixels.M32, 0f, 1f);
        Raylib.DrawMesh(up.Mesh, _material, Matrix4x4.Transpose(m));
        return true;
    }

    private static Mesh Upload(TerrainMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocTexCoords(); // all zero: the default material's white texel
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = source.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            mesh.Vertices[i * 3] = v.Position.X;
            mesh.Vertices[i * 3 + 1] = v.Position.Y;
            mesh.Vertices[i * 3 + 2] = 0f;
            var c = ColorConvert.ToRaylib(v.Color);
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        var indices = source.Indices;
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        // the GPU has the vertices; only the indices stay (raylib draws indexed when it sees them)
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (_, up) in _meshes) Raylib.UnloadMesh(up.Mesh);
        _meshes.Clear();
        if (_materialLoaded) Raylib.UnloadMaterial(_material);
        _materialLoaded = false;
    }
}
