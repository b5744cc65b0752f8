using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Damage frames of a round part: the part's outline traced as a polygon with more and more bites taken out of
/// its edge. The bites sit at fixed places, so every creature of a kind shares the same frames (and the same
/// baked images).
/// </summary>
public static class BiteShapes
{
    private const int Samples = 56;

    /// <summary>Where the bites land, as angles around the part (degrees) in the order they are taken.</summary>
    private static readonly float[] BiteAngles = { 62f, 215f, 118f, 300f, 20f };

    /// <summary><paramref name="count"/> frames: the whole part first, then one more bite in each.</summary>
    public static List<FrameData> Frames(SpriteShape whole, Vector2 localPos, int count)
    {
        var frames = new List<FrameData>(count) { new(localPos, whole) };
        for (int i = 1; i < count; i++) frames.Add(new FrameData(localPos, Bitten(whole, i)));
        return frames;
    }

    /// <summary>The part with its first <paramref name="bites"/> bites taken.</summary>
    public static SpriteShape Bitten(SpriteShape whole, int bites)
    {
        var half = whole.Size * 0.5f;
        float biteRadius = MathF.Min(half.X, half.Y) * (0.42f + 0.05f * bites);
        var points = new Vector2[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float a = i * MathF.Tau / Samples;
            points[i] = new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y);
        }
        for (int b = 0; b < bites && b < BiteAngles.Length; b++)
        {
            float a = BiteAngles[b] * Mathf.Deg2Rad;
            var centre = new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y);
            for (int i = 0; i < Samples; i++) points[i] = PushIn(points[i], centre, biteRadius);
        }
        var shape = SpriteShape.Polygon(points, whole.FillColor);
        shape.OutlineColor = whole.OutlineColor;
        shape.OutlineWidth = whole.OutlineWidth;
        shape.Shadow = whole.Shadow;
        return shape;
    }

    // a point inside the bite moves towards the part's centre until it sits on the bite's rim: a scalloped notch
    private static Vector2 PushIn(Vector2 p, Vector2 centre, float r)
    {
        var pc = p - centre;
        float d2 = pc.LengthSquared();
        if (d2 >= r * r || p.LengthSquared() < 1e-8f) return p;
        var dir = -Vector2.Normalize(p);
        float b = Vector2.Dot(dir, pc);
        float t = -b + MathF.Sqrt(MathF.Max(b * b - (d2 - r * r), 0f));
        var moved = p + dir * t;
        // never through the middle: keep a sliver of the part
        return Vector2.Dot(moved, p) <= 0f ? p * 0.15f : moved;
    }
}
