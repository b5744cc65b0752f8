using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>
/// A solid closed outline in local space, convex or concave (split into convex pieces when built);
/// the ground of an island is usually one of these.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; assigning copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            // the same points again (a kept ground laid out anew) leave the built shapes as they are
            if (value != null && value.AsSpan().SequenceEqual(_points)) return;
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            MarkShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddPolygon(_points);
}
