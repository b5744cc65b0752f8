namespace Pummox.Engine;

/// <summary>A disc; under a non-uniform scale its radius follows the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; MarkShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(default, _radius);
}
