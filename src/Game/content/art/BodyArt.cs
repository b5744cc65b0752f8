using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>Bodies and heads: round or oval fills with the ink outline and a soft shadow, and flat marks on them.</summary>
public static class BodyArt
{
    public static SpriteRenderer Oval(Transform parent, string name, Vector2 size, Color fill, Vector2 at, int order, float rotation = 0f, bool shadow = true)
    {
        var shape = SpriteShape.Ellipse(size, fill).Inked();
        if (shadow) shape.Shadowed();
        return ArtParts.Sprite(parent, name, shape, at, order, rotation);
    }

    public static SpriteRenderer Round(Transform parent, string name, float diameter, Color fill, Vector2 at, int order, bool shadow = true)
    {
        var shape = SpriteShape.Circle(diameter, fill).Inked();
        if (shadow) shape.Shadowed();
        return ArtParts.Sprite(parent, name, shape, at, order);
    }

    /// <summary>A rounded box body (a sack, a post, a long back).</summary>
    public static SpriteRenderer Block(Transform parent, string name, Vector2 size, float corner, Color fill, Vector2 at, int order, float rotation = 0f, bool shadow = true)
    {
        var shape = SpriteShape.RoundedBox(size, corner, fill).Inked();
        if (shadow) shape.Shadowed();
        return ArtParts.Sprite(parent, name, shape, at, order, rotation);
    }

    /// <summary>An outlined polygon (jaws, tails, odd bodies).</summary>
    public static SpriteRenderer Shape(Transform parent, string name, ReadOnlySpan<Vector2> points, Color fill, Vector2 at, int order, bool shadow = false, float outline = ArtStyle.OutlineWidth)
    {
        var shape = SpriteShape.Polygon(points, fill).Inked(outline);
        if (shadow) shape.Shadowed();
        return ArtParts.Sprite(parent, name, shape, at, order);
    }

    /// <summary>A flat mark without outline (a belly, a spot, a stripe); keep it inside the part it sits on.</summary>
    public static SpriteRenderer Patch(Transform parent, string name, Vector2 size, Color fill, Vector2 at, int order, float rotation = 0f) =>
        ArtParts.Sprite(parent, name, SpriteShape.Ellipse(size, fill), at, order, rotation);

    /// <summary>Two blush ovals under the eyes.</summary>
    public static void Cheeks(Transform parent, Vector2 left, Vector2 right, float width, int order)
    {
        var size = new Vector2(width, width * 0.6f);
        Patch(parent, "Cheek0", size, GamePalette.Cheek, left, order);
        Patch(parent, "Cheek1", size, GamePalette.Cheek, right, order);
    }
}
