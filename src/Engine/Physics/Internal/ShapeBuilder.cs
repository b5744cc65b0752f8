using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Turns a collider's local outline into solver shapes in its body's frame: applies the offset, the collider's
/// pose relative to the body and the transform's scale, splits concave outlines, and validates sizes.
/// One instance per world is reused for every rebuild.
/// </summary>
internal sealed class ShapeBuilder
{
    internal const float MinExtent = 0.001f;
    private const int MaxPolygonVertices = 8;

    private Matrix3x2 _placement;
    private Vector2 _offset;
    private float _density;
    private Collider2D _owner = null!;
    private readonly List<Vector2[]> _pieces = new();
    private Vector2[] _mapped = new Vector2[16];
    // the solver copies a shape into every fixture made from it: the shapes handed out here are reused from one
    // build to the next, as is the vertex list they are filled from
    private readonly List<PolygonShape> _polygons = new();
    private readonly List<CircleShape> _circles = new();
    private int _polygonsUsed, _circlesUsed;
    private readonly AVertices _vertices = new(MaxPolygonVertices);
    private readonly Vector2[] _convex = new Vector2[MaxPolygonVertices];
    // a split outline's pieces are kept (and shared) by the piece cache: so is the solver shape of each, so the same
    // ground or creature part built again hands the solver a ready shape instead of copying its vertices once more
    private const int MaxSharedShapes = 4096;
    private readonly Dictionary<Vector2[], PolygonShape> _shapeOfPiece = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Shape> _shared = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether <paramref name="shape"/> is a known piece's shape, the same object (and outline) at every build.</summary>
    internal bool IsShared(Shape shape) => _shared.Contains(shape);

    internal readonly List<Shape> Shapes = new();

    /// <summary>The thinnest solid part built so far (edges have none); decides when a body needs swept collision.</summary>
    internal float MinThickness { get; private set; }

    internal void Begin(Collider2D owner, Matrix3x2 placement, Vector2 offset, float density)
    {
        _owner = owner;
        _placement = placement;
        _offset = offset;
        _density = MathF.Max(density, 0f);
        Shapes.Clear();
        _polygonsUsed = _circlesUsed = 0;
        MinThickness = float.PositiveInfinity;
    }

    /// <summary>The shapes were taken: forget them and the collider, which may be destroyed before the next build.</summary>
    internal void End()
    {
        Shapes.Clear();
        _owner = null!;
    }

    /// <summary>The largest stretch the placement applies to a length (used for radii).</summary>
    private float RadiusScale => RadiusScaleOf(_placement);

    internal static float RadiusScaleOf(in Matrix3x2 placement) => MathF.Max(
        new Vector2(placement.M11, placement.M12).Length(),
        new Vector2(placement.M21, placement.M22).Length());

    private Vector2 Map(Vector2 local) => Vector2.Transform(local + _offset, _placement);

    public void AddCircle(Vector2 center, float radius, float densityScale = 1f)
    {
        float r = radius * RadiusScale;
        if (!(r >= MinExtent)) { Reject($"radius {radius} is too small"); return; }
        CircleShape circle;
        if (_circlesUsed < _circles.Count)
        {
            circle = _circles[_circlesUsed];
            circle.Radius = r;
            circle.Density = _density * densityScale;
        }
        else
        {
            circle = new CircleShape(r, _density * densityScale);
            _circles.Add(circle);
        }
        _circlesUsed++;
        circle.Position = Map(center).ToAether();
        Shapes.Add(circle);
        MinThickness = MathF.Min(MinThickness, 2f * r);
    }

    public void AddBox(Vector2 center, Vector2 size)
    {
        Vector2 h = size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = center + new Vector2(-h.X, -h.Y);
        corners[1] = center + new Vector2(h.X, -h.Y);
        corners[2] = center + new Vector2(h.X, h.Y);
        corners[3] = center + new Vector2(-h.X, h.Y);
        AddPolygon(corners);
    }

    /// <summary>Any simple outline, convex or not, in either winding.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> localPoints)
    {
        if (localPoints.Length < 3) { Reject("a polygon needs at least 3 points"); return; }
        MapAll(localPoints);
        _pieces.Clear();
        if (TryAddSimpleConvex(localPoints.Length)) return;
        ConvexPieceCache.Decompose(_mapped, localPoints.Length, MaxPolygonVertices, _pieces);
        if (_pieces.Count == 0) { Reject("the outline has no area"); return; }
        foreach (var piece in _pieces)
        {
            if (!_shapeOfPiece.TryGetValue(piece, out var shape))
            {
                _vertices.Clear();
                foreach (var p in piece) _vertices.Add(p.ToAether());
                try { shape = new PolygonShape(new AVertices(_vertices), _density); }
                catch (Exception e) { Reject($"a piece of the outline was refused ({e.Message})"); continue; }
                if (_shapeOfPiece.Count < MaxSharedShapes)
                {
                    _shapeOfPiece.Add(piece, shape);
                    _shared.Add(shape);
                }
            }
            else if (shape.Density != _density) shape.Density = _density;
            Shapes.Add(shape);
            MinThickness = MathF.Min(MinThickness, Width(piece));
        }
    }

    /// <summary>
    /// A small outline that is already one clean convex piece (a box, a wedge) is used as it is, counter-clockwise,
    /// exactly as the splitter would hand it back, without splitting or caching anything.
    /// </summary>
    private bool TryAddSimpleConvex(int count)
    {
        if (count > MaxPolygonVertices) return false;
        var pts = _mapped.AsSpan(0, count);
        float area = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector2 prev = pts[(i - 1 + count) % count], cur = pts[i], next = pts[(i + 1) % count];
            // the splitter's cleaning would drop a repeated or a straight-through point: leave those to it
            if (Vector2.DistanceSquared(prev, cur) <= 1e-10f) return false;
            float cross = ShapeGeometry.Cross(cur - prev, next - cur);
            if (MathF.Abs(cross) <= 1e-6f * MathF.Max((cur - prev).Length() * (next - cur).Length(), 1e-12f)) return false;
            area += cur.X * next.Y - next.X * cur.Y;
        }
        if (MathF.Abs(area * 0.5f) < 1e-7f) return false;
        float turn = area > 0f ? 1f : -1f;
        for (int i = 0; i < count; i++)
        {
            Vector2 prev = pts[(i - 1 + count) % count], cur = pts[i], next = pts[(i + 1) % count];
            if (turn * ShapeGeometry.Cross(cur - prev, next - cur) < 0f) return false;
        }
        var ccw = _convex.AsSpan(0, count);
        for (int i = 0; i < count; i++) ccw[i] = turn > 0f ? pts[i] : pts[count - 1 - i];
        _vertices.Clear();
        foreach (var p in ccw) _vertices.Add(p.ToAether());
        try { Shapes.Add(NextPolygon(_vertices)); }
        catch (Exception e) { Reject($"the outline was refused ({e.Message})"); return true; }
        MinThickness = MathF.Min(MinThickness, Width(ccw));
        return true;
    }

    /// <summary>A polygon shape of the given outline (copied), the next spare one when there is one.</summary>
    private PolygonShape NextPolygon(AVertices outline)
    {
        if (_polygonsUsed < _polygons.Count)
        {
            var reused = _polygons[_polygonsUsed];
            reused.Density = _density;
            reused.Vertices = outline;
            _polygonsUsed++;
            return reused;
        }
        var made = new PolygonShape(new AVertices(outline), _density);
        _polygons.Add(made);
        _polygonsUsed++;
        return made;
    }

    /// <summary>A chain of edges, open or closed; hollow, without mass.</summary>
    public void AddChain(ReadOnlySpan<Vector2> localPoints, bool loop)
    {
        var mapped = MapAll(localPoints);
        var verts = new AVertices(mapped.Length);
        foreach (var p in mapped)
            if (verts.Count == 0 || Vector2.DistanceSquared(verts[^1].ToNumerics(), p) > MinExtent * MinExtent) verts.Add(p.ToAether());
        if (loop)
            while (verts.Count > 1 && Vector2.DistanceSquared(verts[0].ToNumerics(), verts[^1].ToNumerics()) <= MinExtent * MinExtent)
                verts.RemoveAt(verts.Count - 1);
        if (verts.Count < (loop ? 3 : 2)) { Reject($"an edge chain needs at least {(loop ? 3 : 2)} distinct points"); return; }
        try { Shapes.Add(new ChainShape(verts, loop)); }
        catch (Exception e) { Reject($"the edge chain was refused ({e.Message})"); }
    }

    /// <summary>The narrowest extent of a convex polygon, measured across each of its edges.</summary>
    private static float Width(ReadOnlySpan<Vector2> piece)
    {
        float width = float.PositiveInfinity;
        for (int i = 0; i < piece.Length; i++)
        {
            Vector2 a = piece[i], e = piece[(i + 1) % piece.Length] - a;
            float len = e.Length();
            if (len < 1e-9f) continue;
            Vector2 n = new Vector2(e.Y, -e.X) / len;
            float deepest = 0f;
            foreach (var p in piece) deepest = MathF.Max(deepest, -Vector2.Dot(p - a, n));
            width = MathF.Min(width, deepest);
        }
        return width;
    }

    private ReadOnlySpan<Vector2> MapAll(ReadOnlySpan<Vector2> localPoints)
    {
        if (_mapped.Length < localPoints.Length) _mapped = new Vector2[localPoints.Length * 2];
        for (int i = 0; i < localPoints.Length; i++) _mapped[i] = Map(localPoints[i]);
        return _mapped.AsSpan(0, localPoints.Length);
    }

    private void Reject(string why) => Log.Error($"{_owner.GetType().Name} on '{_owner.SceneObject?.Name}': {why}; that part has no collision");
}
