using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Bosses;

/// <summary>The marks of a boss: a spiked crown with gems and stripes of war paint.</summary>
public static class CrownArt
{
    /// <summary>A crown of <paramref name="spikes"/> points, <paramref name="width"/> wide, sitting on <paramref name="at"/>, tilted <paramref name="tilt"/> degrees.</summary>
    public static SceneObject Crown(Transform parent, Vector2 at, float width, float height, int spikes, Color gold, Color gem, int order, float tilt = 0f)
    {
        var crown = ArtParts.Child(parent, "Crown", at, tilt);
        var points = new List<Vector2> { new(-width * 0.5f, 0f), new(width * 0.5f, 0f) };
        for (int i = spikes; i >= 0; i--)
        {
            float x = -width * 0.5f + width * i / spikes;
            points.Add(new Vector2(x, height));
            if (i > 0) points.Add(new Vector2(x - width * 0.5f / spikes, height * 0.45f));
        }
        BodyArt.Shape(crown.Transform, "Band", points.ToArray(), gold, Vector2.Zero, order);
        BodyArt.Patch(crown.Transform, "Shine", new Vector2(width * 0.8f, height * 0.12f), GamePalette.Light(gold, 0.5f), new Vector2(0f, height * 0.16f), order + 1);
        for (int i = 0; i <= spikes; i++)
        {
            float x = -width * 0.5f + width * i / spikes;
            ArtParts.Sprite(crown.Transform, "Tip" + i, SpriteShape.Circle(height * 0.12f, gold).Inked(ArtStyle.ThinOutline), new Vector2(x, height), order + 1);
        }
        ArtParts.Sprite(crown.Transform, "Gem", SpriteShape.Circle(height * 0.16f, gem).Inked(ArtStyle.ThinOutline), new Vector2(0f, height * 0.3f), order + 2);
        return crown;
    }

    /// <summary>Slanted stripes of paint across a cheek, starting at <paramref name="at"/>.</summary>
    public static void WarPaint(Transform parent, Vector2 at, int stripes, Vector2 size, float gap, Color paint, int order, float rotation = -20f)
    {
        for (int i = 0; i < stripes; i++)
            BodyArt.Patch(parent, "Paint" + i, size, paint, at + new Vector2(0f, -gap * i), order, rotation);
    }
}
