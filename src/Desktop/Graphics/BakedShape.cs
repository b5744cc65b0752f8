using System.Numerics;

namespace Pummox.Desktop.Graphics;

/// <summary>The baked images of one shape geometry: fill, and outline and shadow when it has them.</summary>
internal sealed class BakedShape
{
    public BakedShape(ShapeGeometry geometry, Vector2[] points, BakedImage fill, BakedImage outline, BakedImage shadow)
    {
        Geometry = geometry;
        Points = points;
        Fill = fill;
        Outline = outline;
        Shadow = shadow;
    }

    public ShapeGeometry Geometry { get; }
    public Vector2[] Points { get; }
    public BakedImage Fill { get; }
    public BakedImage Outline { get; }
    public BakedImage Shadow { get; }
    /// <summary>The half size the images were baked at (shorter than the shape's on a stretched axis).</summary>
    public Vector2 BakedHalf => Geometry.Half;
}
