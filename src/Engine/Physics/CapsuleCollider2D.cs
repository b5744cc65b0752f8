using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>
/// A rectangle with round ends along <see cref="Direction"/>; <see cref="Size"/> is the whole extent. Built from a
/// box and two end circles at half density, so the overlapping halves do not count twice towards the mass.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; MarkShapeChanged(); }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; MarkShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float length = vertical ? _size.Y : _size.X;
        float width = vertical ? _size.X : _size.Y;
        float radius = width * 0.5f;
        float straight = length - width;
        if (straight <= 0.001f)
        {
            builder.AddCircle(default, MathF.Max(length, width) * 0.5f);
            return;
        }
        Vector2 axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        builder.AddBox(default, vertical ? new Vector2(width, straight) : new Vector2(straight, width));
        builder.AddCircle(axis * (straight * 0.5f), radius, 0.5f);
        builder.AddCircle(-axis * (straight * 0.5f), radius, 0.5f);
    }
}
