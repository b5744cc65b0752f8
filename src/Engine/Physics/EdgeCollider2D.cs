using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>A chain of line segments in local space, open or closed (<see cref="Loop"/>). Hollow and massless.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private bool _loop;

    /// <summary>The chain's points; assigning copies the array.</summary>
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

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set { if (_loop == value) return; _loop = value; MarkShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddChain(_points, _loop);
}
