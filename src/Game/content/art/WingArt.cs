using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>Wings: coloured butterfly wings with a spot, or glassy insect wings, each turning around its base.</summary>
public static class WingArt
{
    /// <summary>
    /// A wing whose base sits at <paramref name="root"/>, reaching along its local up turned by
    /// <paramref name="rotation"/>; a lighter spot sits in it when <paramref name="spot"/> is given.
    /// Returns the pivot (the wing clips turn or squash it).
    /// </summary>
    public static Transform Wing(Transform parent, string name, Vector2 root, Vector2 size, float rotation, Color fill, Color? spot, int order)
    {
        var pivot = ArtParts.Child(parent, name, root, rotation);
        var wing = BodyArt.Oval(pivot.Transform, "Blade", size, fill, new Vector2(0f, size.Y * 0.46f), order, shadow: fill.A >= 1f);
        if (spot is Color s)
        {
            BodyArt.Patch(wing.Transform, "Spot", size * 0.42f, s, new Vector2(0f, size.Y * 0.12f), order + 1);
            BodyArt.Patch(wing.Transform, "Dot", size * 0.16f, GamePalette.Ink, new Vector2(0f, size.Y * 0.12f), order + 2);
        }
        return pivot.Transform;
    }

    /// <summary>A glassy insect wing with a vein down its middle.</summary>
    public static Transform Glass(Transform parent, string name, Vector2 root, Vector2 size, float rotation, int order)
    {
        var pivot = ArtParts.Child(parent, name, root, rotation);
        var wing = ArtParts.Sprite(pivot.Transform, "Blade", SpriteShape.Ellipse(size, GamePalette.Glass).Inked(ArtStyle.ThinOutline), new Vector2(0f, size.Y * 0.46f), order);
        Span<Vector2> vein = stackalloc Vector2[] { new(0f, -size.Y * 0.4f), new(0f, size.Y * 0.3f) };
        ArtParts.LocalLine(wing.Transform, "Vein", vein, ArtStyle.ThinOutline * 0.7f, GamePalette.Ink.WithAlpha(0.45f), order + 1);
        return pivot.Transform;
    }
}
