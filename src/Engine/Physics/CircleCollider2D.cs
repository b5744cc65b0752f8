/*
 * Supplies a disc for full rebuilds, and resizes the built solver circle in place when only its
 * placement relative to the body changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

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

    private protected override bool TryReshape(in Matrix3x2 placement, out float thickness)
    {
        thickness = 0f;
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle) return false;
        float r = _radius * ShapeBuilder.RadiusScaleOf(placement);
        // Negated so that a NaN radius also returns false, which makes Refresh rebuild instead.
        if (!(r >= ShapeBuilder.MinExtent)) return false;
        // The diameter: radius 0.5 at scale 2 gives 2, so the body is swept beyond 1 unit per
        // step.
        thickness = 2f * r;
        circle.Radius = r;
        circle.Position = Vector2.Transform(Offset, placement).ToAether();
        return true;
    }
}
