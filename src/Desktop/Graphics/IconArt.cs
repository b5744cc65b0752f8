/*
 * Builds a fixed table of white vector shapes once, when the class is first used, and hands out
 * the same instances by id. Ids are matched exactly, case included. Polygon icons get their
 * corners from small helpers that work in coordinates centred on the origin, reaching about 0.5
 * each way.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The generated art behind interface icons, by icon id, drawn in a unit box (the image's rectangle scales it).
/// An id without art of its own shows as a plain disc in the image's colour, and is reported once.
/// </summary>
internal static class IconArt
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SpriteShape> Shapes = Build();

    /// <summary>The icon's shape (fill white: the image's colour tints it), sized to a 1 x 1 box.</summary>
    public static SpriteShape For(string? id)
    {
        if (id != null && Shapes.TryGetValue(id, out var shape)) return shape;
        // Add returns true only for an id not seen before, which limits the warning to one per id;
        // a null id gets the disc silently.
        if (id != null && Reported.Add(id)) Log.Warning($"Icon '{id}' has no generated art; showing a disc");
        // The fallback depends on Build keeping a "disc" entry; without it this lookup would
        // throw.
        return Shapes["disc"];
    }

    private static Dictionary<string, SpriteShape> Build()
    {
        var ink = new Color(0f, 0f, 0f, 0.55f);
        var d = new Dictionary<string, SpriteShape>(StringComparer.Ordinal)
        {
            ["disc"] = SpriteShape.Circle(1f, Color.White),
            ["coin"] = SpriteShape.Circle(1f, Color.White).WithOutline(ink, 0.09f),
            ["star"] = SpriteShape.Polygon(Star(5, 0.5f, 0.22f), Color.White).WithOutline(ink, 0.06f),
            ["heart"] = SpriteShape.Polygon(Heart(), Color.White).WithOutline(ink, 0.06f),
            ["gem"] = SpriteShape.Polygon(new Vector2[] { new(0f, -0.5f), new(0.45f, 0.1f), new(0.25f, 0.4f), new(-0.25f, 0.4f), new(-0.45f, 0.1f) }, Color.White).WithOutline(ink, 0.06f),
            ["play"] = SpriteShape.Polygon(new Vector2[] { new(-0.3f, -0.4f), new(0.42f, 0f), new(-0.3f, 0.4f) }, Color.White),
            ["pause"] = SpriteShape.RoundedBox(new Vector2(0.7f, 0.8f), 0.08f, Color.White),
            ["close"] = SpriteShape.Polygon(Cross(0.5f, 0.12f), Color.White),
            ["plus"] = SpriteShape.Polygon(Plus(0.45f, 0.13f), Color.White),
        };
        return d;
    }

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        // Tips and inner corners alternate every 180 / points degrees: with 5 points, a tip at 90,
        // an inner corner at 126, the next tip at 162.
        for (int i = 0; i < p.Length; i++) p[i] = Mathf.FromAngle(90f + i * 180f / points) * (i % 2 == 0 ? outer : inner);
        return p;
    }

    private static Vector2[] Heart()
    {
        var p = new Vector2[40];
        for (int i = 0; i < p.Length; i++)
        {
            float t = MathF.Tau * i / p.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The raw curve spans x from -16 to 16 and y from -17 to about 12; adding 2 and
            // dividing by 34 brings y to about -0.44..0.41, roughly centred in the unit box.
            p[i] = new Vector2(x, y + 2f) / 34f;
        }
        return p;
    }

    /// <summary>
    /// Walks the twelve corners in order round the outline; r is the reach of an arm and w half its
    /// thickness.
    /// </summary>
    private static Vector2[] Plus(float r, float w) => new Vector2[]
    {
        new(-w, r), new(w, r), new(w, w), new(r, w), new(r, -w), new(w, -w),
        new(w, -r), new(-w, -r), new(-w, -w), new(-r, -w), new(-r, w), new(-w, w),
    };

    private static Vector2[] Cross(float r, float w)
    {
        var plus = Plus(r, w);
        // Turning moves the corners inwards along the axes: with r 0.5 and w 0.12 they reach (0.5
        // + 0.12) / √2, about 0.44.
        for (int i = 0; i < plus.Length; i++) plus[i] = Mathf.Rotate(plus[i], 45f);
        return plus;
    }
}
