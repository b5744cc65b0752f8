using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>Tails: a thin rope with a tuft, a short puff, or a long tapering tail.</summary>
public static class TailArt
{
    /// <summary>A thin outlined tail through <paramref name="points"/> (relative to <paramref name="root"/>) with a tuft at the end.</summary>
    public static Transform Rope(Transform parent, string name, Vector2 root, ReadOnlySpan<Vector2> points, float width, Color fill, Color tuft, float tuftSize, int order)
    {
        var pivot = ArtParts.Child(parent, name, root);
        ArtParts.OutlinedLine(pivot.Transform, "Rope", points, width, width * 0.8f, fill, order, ArtStyle.ThinOutline);
        if (tuftSize > 0f)
            ArtParts.Sprite(pivot.Transform, "Tuft", SpriteShape.Ellipse(new Vector2(tuftSize * 0.8f, tuftSize), tuft).Inked(ArtStyle.ThinOutline),
                            points[^1], order + 1);
        return pivot.Transform;
    }

    /// <summary>A short round puff (deer, rabbits).</summary>
    public static SpriteRenderer Puff(Transform parent, string name, Vector2 at, float size, Color fill, int order) =>
        BodyArt.Oval(parent, name, new Vector2(size, size * 0.8f), fill, at, order, shadow: false);

    /// <summary>
    /// A long tail that tapers from <paramref name="baseHeight"/> at <paramref name="root"/> to a point
    /// <paramref name="length"/> behind (towards −x), bending up by <paramref name="lift"/> at the tip.
    /// </summary>
    public static SpriteRenderer Tapered(Transform parent, string name, Vector2 root, float length, float baseHeight, float lift, Color fill, int order, bool ridges = false)
    {
        const int n = 8;
        var top = new Vector2[n];
        var bottom = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float cy = lift * t * t;
            float half = baseHeight * 0.5f * (1f - t * 0.92f);
            top[i] = new Vector2(-length * t, cy + half);
            bottom[i] = new Vector2(-length * t, cy - half);
        }
        var outline = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            outline[i] = top[i];
            outline[n * 2 - 1 - i] = bottom[i];
        }
        var tail = BodyArt.Shape(parent, name, outline, fill, root, order, shadow: true);
        if (ridges)
        {
            var ridge = SpriteShape.Polygon(new Vector2[] { new(-0.07f, 0f), new(0.07f, 0f), new(0f, 0.11f) }, GamePalette.Far(fill)).Inked(0.03f);
            for (int i = 1; i < n - 2; i++)
                ArtParts.Sprite(tail.Transform, "Ridge" + i, ridge, top[i] - new Vector2(0f, 0.02f), order - 1);
        }
        return tail;
    }
}
