using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>The fighters' drawing kit: the shared ink, shadow and part helpers, so every character is drawn alike.</summary>
public static class FighterArt
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Cream = Color.FromHex("#FFF4D6");
    public static readonly Color Cheek = Color.FromHex("#FF8FAB").WithAlpha(0.65f);
    public static readonly Vector2 ShadowOffset = new(0.1f, -0.12f);

    public const float Outline = 0.06f;
    public const float ThinOutline = 0.045f;

    /// <summary>A filled shape with the ink outline (and, if asked, the soft drop shadow).</summary>
    public static SpriteShape Inked(SpriteShape shape, bool shadow = false, float outline = Outline)
    {
        shape.WithOutline(Ink, outline);
        if (shadow) shape.WithShadow(ShadowOffset, 0.2f, 0.3f);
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
