using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>Muzzles with nostrils, plain noses, and a toothy jaw.</summary>
public static class SnoutArt
{
    /// <summary>A rounded muzzle with two nostrils, its centre at <paramref name="at"/>.</summary>
    public static SpriteRenderer Muzzle(Transform parent, string name, Vector2 at, Vector2 size, Color fill, int order, bool nostrils = true)
    {
        var muzzle = BodyArt.Oval(parent, name, size, fill, at, order, shadow: false);
        if (nostrils)
        {
            var hole = SpriteShape.Ellipse(new Vector2(size.X * 0.16f, size.Y * 0.22f), GamePalette.Ink);
            ArtParts.Sprite(muzzle.Transform, "Nostril0", hole, new Vector2(size.X * 0.05f, size.Y * 0.06f), order + 1);
            ArtParts.Sprite(muzzle.Transform, "Nostril1", hole, new Vector2(size.X * 0.3f, size.Y * 0.06f), order + 1);
        }
        return muzzle;
    }

    /// <summary>A round nose button.</summary>
    public static SpriteRenderer Nose(Transform parent, string name, Vector2 at, float diameter, Color fill, int order)
    {
        var nose = ArtParts.Sprite(parent, name, SpriteShape.Ellipse(new Vector2(diameter, diameter * 0.75f), fill).Inked(ArtStyle.ThinOutline), at, order);
        ArtParts.Sprite(nose.Transform, "Glint", SpriteShape.Circle(diameter * 0.25f, GamePalette.Highlight.WithAlpha(0.8f)), new Vector2(-diameter * 0.15f, diameter * 0.12f), order + 1);
        return nose;
    }

    /// <summary>
    /// A long flat jaw pointing to +x from <paramref name="at"/> (its back end), with a row of teeth along its lower
    /// edge, a nostril bump at the tip and a mouth line.
    /// </summary>
    public static SceneObject Jaw(Transform parent, string name, Vector2 at, float length, float height, Color fill, int order, int teeth = 6)
    {
        var holder = ArtParts.Child(parent, name, at);
        BodyArt.Block(holder.Transform, "Snout", new Vector2(length, height), height * 0.45f, fill, new Vector2(length * 0.5f, 0f), order, shadow: false);
        ArtParts.Sprite(holder.Transform, "Nostrils", SpriteShape.Ellipse(new Vector2(height * 0.5f, height * 0.4f), fill).Inked(ArtStyle.ThinOutline),
                        new Vector2(length - height * 0.35f, height * 0.45f), order + 1);
        var mouth = ArtParts.Curve(new Vector2(height * 0.1f, -height * 0.12f), new Vector2(length * 0.5f, -height * 0.2f), new Vector2(length - height * 0.2f, -height * 0.05f), 6);
        ArtParts.LocalLine(holder.Transform, "Mouth", mouth, ArtStyle.ThinOutline, GamePalette.Ink, order + 2);
        float toothW = (length - height * 0.6f) / teeth;
        var tri = new Vector2[] { new(-toothW * 0.42f, 0f), new(toothW * 0.42f, 0f), new(0f, -toothW * 0.8f) };
        var toothShape = SpriteShape.Polygon(tri, GamePalette.Ivory).Inked(0.03f);
        for (int i = 0; i < teeth; i++)
        {
            float x = height * 0.35f + toothW * (i + 0.5f);
            ArtParts.Sprite(holder.Transform, "Tooth" + i, toothShape, new Vector2(x, -height * 0.08f), order + 3);
        }
        return holder;
    }
}
