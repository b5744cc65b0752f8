using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The part of a sprite shape that decides its baked images, with sizes as baked: a long rounded box is
/// baked at a short "canonical" length along an axis and stretched in the middle when drawn.
/// </summary>
internal readonly record struct ShapeGeometry(
    SpriteShapeKind Kind,
    Vector2 Half,
    float CornerRadius,
    float OutlineWidth,
    float ShadowBlur,
    bool HasShadow,
    float PixelsPerUnit,
    int PointsHash)
{
    /// <summary>How far a shadow's blur reaches beyond the silhouette (three box passes of half the blur radius).</summary>
    public float ShadowReach => HasShadow ? ShadowBlur * 1.5f : 0f;

    /// <summary>Shadows are blurry anyway: they are baked at half the density, so a shadow costs less than its shape.</summary>
    public float ShadowPixelsPerUnit => PixelsPerUnit * 0.5f;

    public float SignedDistance(Vector2 p, ReadOnlySpan<Vector2> points) => Kind switch
    {
        SpriteShapeKind.Circle => ShapeSdf.Circle(p, Half.X),
        SpriteShapeKind.Ellipse => ShapeSdf.Ellipse(p, Half),
        SpriteShapeKind.Polygon => ShapeSdf.Polygon(p, points),
        _ => ShapeSdf.RoundedBox(p, Half, CornerRadius),
    };
}
