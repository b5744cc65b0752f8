using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Physics;
using Pummox.Engine.Rendering;

namespace Pummox.Engine.Terrain;

/// <summary>
/// A piece of ground drawn along a path: a closed outline (convex or concave) or an open chain, in the
/// object's local space. It builds its collider (a solid polygon for an outline, a hollow chain for a chain)
/// and describes its look as a <see cref="TerrainMesh"/> of coloured triangles: a filled body shaded from
/// top to bottom, a darker outline, a grass, rock or ice strip along the faces that look up and a soft
/// shadow. The mesh is rebuilt only when something changes; the host draws it as it is.
/// A chain is drawn as a slab <see cref="Thickness"/> deep hanging below it.
/// </summary>
public sealed class PathTerrain : Renderer, IHasColor
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private bool _closed = true;
    private float _thickness = 0.6f;
    private Color _fill = Color.FromHex("#C8925A");
    private Color _fillBottom = Color.FromHex("#9C6B42");
    private Color _outline = Color.FromHex("#4A3322");
    private float _outlineWidth = 0.08f;
    private float _feather = 0.02f;
    private TerrainEdgeStyle? _edge;
    private SoftShadow _shadow;
    private Color _shadowColor = new(0f, 0f, 0f, 1f);
    private Color _vertexColor = Color.White;
    private TerrainColorMode _colorMode = TerrainColorMode.Styled;

    private static readonly TerrainMesh EmptyMesh = new();
    private static readonly List<Vector2> EmptyRing = new();
    private static readonly List<TerrainEdgeRun> EmptyRuns = new();

    // what is drawn: this terrain's own buffers, or a build shared through the cache (never written then)
    private TerrainMesh _mesh = EmptyMesh;
    private List<Vector2> _ring = EmptyRing;
    private List<TerrainEdgeRun> _runs = EmptyRuns;
    private TerrainMesh? _ownMesh;
    private List<Vector2>? _ownRing;
    private List<TerrainEdgeRun>? _ownRuns;
    private int _version;
    private int _builtVersion = -1;
    private bool _firstBuildDone;

    public override RendererKind Kind => RendererKind.Terrain;

    /// <summary>The outline's or chain's points in local units; assigning copies them.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set { _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); Changed(); RefreshColliderShape(); }
    }

    public ReadOnlySpan<Vector2> PointSpan => _points;
    public int PointCount => _points.Length;

    /// <summary>True for a closed outline of solid ground; false for an open chain (a ledge, a bridge, a shore line).</summary>
    public bool Closed
    {
        get => _closed;
        set { if (_closed == value) return; _closed = value; Changed(); }
    }

    /// <summary>How deep the slab drawn under an open chain is.</summary>
    public float Thickness { get => _thickness; set => Set(ref _thickness, MathF.Max(0.01f, value)); }

    /// <summary>Colour of the body at its top; it shades to <see cref="FillBottomColor"/> at its lowest point.</summary>
    public Color FillColor { get => _fill; set => Set(ref _fill, value); }
    public Color FillBottomColor { get => _fillBottom; set => Set(ref _fillBottom, value); }
    public Color OutlineColor { get => _outline; set => Set(ref _outline, value); }
    /// <summary>Width of the outline band, inside the shape's edge; 0 for none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, MathF.Max(0f, value)); }
    /// <summary>Width of the soft rim that fades the edges out (so they look smooth without multisampling).</summary>
    public float FeatherWidth { get => _feather; set => Set(ref _feather, MathF.Max(0f, value)); }

    /// <summary>The strip along the faces that look up, or null for bare ground. Assign again after changing its values.</summary>
    public TerrainEdgeStyle? Edge { get => _edge; set { _edge = value; Changed(); } }

    /// <summary>The shadow cast behind the ground (offset and blur in world units).</summary>
    public SoftShadow Shadow
    {
        get => _shadow;
        set { if (_shadow.Equals(value)) return; _shadow = value; Changed(); }
    }

    /// <summary>The shadow's colour; its alpha is multiplied by the shadow's own.</summary>
    public Color ShadowColor { get => _shadowColor; set => Set(ref _shadowColor, value); }

    /// <summary>Tint over all the terrain's colours; in <see cref="TerrainColorMode.SolidColor"/> the one colour used.</summary>
    public Color VertexColor { get => _vertexColor; set => Set(ref _vertexColor, value); }
    public Color Color { get => _vertexColor; set => VertexColor = value; }

    public TerrainColorMode ColorMode
    {
        get => _colorMode;
        set { if (_colorMode == value) return; _colorMode = value; Changed(); }
    }

    /// <summary>Whether the terrain makes its own collider when created.</summary>
    public bool GenerateCollider { get; set; } = true;

    /// <summary>Friction of the generated collider.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The collider this terrain made or took over; null before creation or without one.</summary>
    public Collider2D? Collider { get; private set; }

    /// <summary>Bumped by every change that alters the mesh.</summary>
    public int Version => _version;

    /// <summary>The current look, rebuilt first if anything changed since the last build.</summary>
    public TerrainMesh Mesh
    {
        get
        {
            if (_builtVersion != _version) Rebuild();
            return _mesh;
        }
    }

    /// <summary>The outline as drawn, counter-clockwise (a chain's slab included).</summary>
    public IReadOnlyList<Vector2> DrawnOutline
    {
        get
        {
            if (_builtVersion != _version) Rebuild();
            return _ring;
        }
    }

    /// <summary>The stretches of <see cref="DrawnOutline"/> that carry the edge strip.</summary>
    public IReadOnlyList<TerrainEdgeRun> EdgeRuns
    {
        get
        {
            if (_builtVersion != _version) Rebuild();
            return _runs;
        }
    }

    /// <summary>Height of the ground's top at local x (the highest crossing of the outline), if the terrain spans x.</summary>
    public bool TryGetTopAt(float x, out float y) => TerrainGeometry.TryGetTopAt(_points, _closed, x, out y);

    /// <summary>
    /// Builds the mesh now if it is not built, and keeps it for every terrain that looks like this one. A terrain
    /// that is in no scene may do this on another thread (segments are made ready ahead of being shown this way).
    /// </summary>
    public void WarmMesh()
    {
        if (_builtVersion != _version) Rebuild();
    }

    /// <summary>Makes the next read of <see cref="Mesh"/> build again (after changing the edge style's values in place).</summary>
    public void MarkChanged() => Changed();

    protected internal override void OnCreate()
    {
        if (GenerateCollider) BuildCollider();
        // the mesh is made with the rest of what is being built, never lazily inside a draw
        WarmMesh();
    }

    /// <summary>
    /// Makes (or updates) the collider on this object: a <see cref="PolygonCollider2D"/> for a closed outline,
    /// an <see cref="EdgeCollider2D"/> for a chain. Returns it, or null when the points cannot make one.
    /// </summary>
    public Collider2D? BuildCollider()
    {
        int needed = _closed ? 3 : 2;
        if (_points.Length < needed)
        {
            Log.Error($"PathTerrain '{Name}': {_points.Length} points cannot make a {(_closed ? "closed outline" : "chain")}; no collider");
            return null;
        }
        if (_closed)
        {
            var polygon = Collider as PolygonCollider2D ?? SceneObject.GetComponent<PolygonCollider2D>() ?? SceneObject.Add(new PolygonCollider2D());
            polygon.Points = _points;
            polygon.Friction = Friction;
            Collider = polygon;
        }
        else
        {
            var chain = Collider as EdgeCollider2D ?? SceneObject.GetComponent<EdgeCollider2D>() ?? SceneObject.Add(new EdgeCollider2D());
            chain.Points = _points;
            chain.Loop = false;
            chain.Friction = Friction;
            Collider = chain;
        }
        return Collider;
    }

    public override bool TryGetWorldBounds(out RenderBounds bounds)
    {
        var mesh = Mesh;
        if (mesh.TriangleCount == 0 || (_vertexColor.A <= 0f)) { bounds = default; return false; }
        bounds = RenderBounds.Transformed(mesh.Min, mesh.Max, Transform.LocalToWorld);
        return true;
    }

    private void RefreshColliderShape()
    {
        if (Collider == null || Collider.IsDestroyed) return;
        if (Collider is PolygonCollider2D p && _closed && _points.Length >= 3) p.Points = _points;
        else if (Collider is EdgeCollider2D e && !_closed && _points.Length >= 2) e.Points = _points;
    }

    private void Rebuild()
    {
        _builtVersion = _version;
        var points = new OutlineKey(_points, _points.Length, 0);
        var look = Look();
        if (TerrainMeshCache.TryGet(points, look, out var cached))
        {
            _mesh = cached.Mesh; _ring = cached.Ring; _runs = cached.Runs;
            _firstBuildDone = true;
            return;
        }
        if (!_firstBuildDone)
        {
            // the look as first built is kept, trimmed, for every terrain like it; later changes stay private
            _firstBuildDone = true;
            var scratch = _scratch ??= new BuildScratch();
            Build(scratch.Ring, scratch.Runs, scratch.Mesh);
            var entry = new TerrainMeshCacheEntry(scratch.Mesh.Trimmed(), new List<Vector2>(scratch.Ring), new List<TerrainEdgeRun>(scratch.Runs));
            // a worker preparing the venue may have kept an equal build meanwhile: share that one, as later terrains will
            if (!TerrainMeshCache.TryAdd(points, look, entry) && TerrainMeshCache.TryGet(points, look, out var kept)) entry = kept;
            _mesh = entry.Mesh; _ring = entry.Ring; _runs = entry.Runs;
            return;
        }
        var ring = _ownRing ??= new List<Vector2>();
        var runs = _ownRuns ??= new List<TerrainEdgeRun>();
        var mesh = _ownMesh ??= new TerrainMesh();
        Build(ring, runs, mesh);
        _mesh = mesh; _ring = ring; _runs = runs;
    }

    private void Build(List<Vector2> ring, List<TerrainEdgeRun> runs, TerrainMesh mesh)
    {
        TerrainMeshBuilder.MakeRing(_points, _closed, _thickness, ring);
        TerrainMeshBuilder.FindEdgeRuns(ring, _edge?.MaxSlope ?? 50f, runs, _edge?.MinHeight ?? float.NegativeInfinity);
        if (_edge == null) runs.Clear();
        TerrainMeshBuilder.Shared.Build(this, ring, runs, mesh);
    }

    /// <summary>Buffers a first build grows in (one set per thread), copied out at their exact size.</summary>
    private sealed class BuildScratch
    {
        public readonly TerrainMesh Mesh = new();
        public readonly List<Vector2> Ring = new();
        public readonly List<TerrainEdgeRun> Runs = new();
    }

    [ThreadStatic] private static BuildScratch? _scratch;

    private TerrainLook Look()
    {
        var e = _edge;
        return new TerrainLook(_closed, _thickness, _fill, _fillBottom, _outline, _outlineWidth, _feather, _shadow, _shadowColor,
            _vertexColor, _colorMode, e != null, e?.Kind ?? default, e?.Color ?? default, e?.BorderColor ?? default,
            e?.BorderWidth ?? 0f, e?.Depth ?? 0f, e?.Lift ?? 0f, e?.TopFeatureHeight ?? 0f, e?.TopFeatureSpacing ?? 0f,
            e?.BottomFeatureDepth ?? 0f, e?.BottomFeatureSpacing ?? 0f, e?.MaxSlope ?? 0f, e?.MinHeight ?? 0f, e?.EndTaper ?? 0f);
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed();
    }

    private void Changed() => _version++;
}
