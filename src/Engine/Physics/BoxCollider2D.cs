using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>A rectangle centred on the collider (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; MarkShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddBox(default, _size);
}
