using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Fighters;

/// <summary>The fighters' drawing helpers over the game's art rules, so every character is drawn like the animals.</summary>
public static class FighterArt
{
    public static readonly Color Ink = GamePalette.Ink;
    public static readonly Color Cream = Color.FromHex("#FFF4D6");
    public static readonly Color Cheek = GamePalette.Cheek;

    public const float Outline = ArtStyle.OutlineWidth;
    public const float ThinOutline = ArtStyle.ThinOutline;

    /// <summary>A filled shape with the ink outline (and, if asked, the soft drop shadow).</summary>
    public static SpriteShape Inked(SpriteShape shape, bool shadow = false, float outline = Outline)
    {
        shape.WithOutline(Ink, outline);
        if (shadow) shape.Shadowed();
        return shape;
    }

    /// <summary>A child drawn with <paramref name="shape"/> at a local pose and draw order.</summary>
    public static SceneObject Part(Transform parent, string name, Vector2 local, SpriteShape shape, int order, float rotation = 0f,
        string? sortingLayer = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = local;
        part.Transform.LocalRotation = rotation;
        var renderer = part.Add(new SpriteRenderer { Shape = shape, SortingOrder = order });
        if (sortingLayer != null) renderer.SortingLayerName = sortingLayer;
        return part;
    }

    /// <summary>A triangle standing on its base, its tip leaning by <paramref name="lean"/> (ears, crest spikes, horns).</summary>
    public static SpriteShape Triangle(float width, float height, Color fill, float lean = 0f)
    {
        var points = new Vector2[] { new(-width * 0.5f, 0f), new(width * 0.5f, 0f), new(lean, height) };
        return SpriteShape.Polygon(points, fill);
    }
}
