using System.Numerics;

namespace Pummox.Desktop.Graphics;

/// <summary>Signed distances to shape outlines (negative inside), in the shape's own units, centred on its pivot.</summary>
internal static class ShapeSdf
{
    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    /// <summary>A close approximation (exact for circles, within a fraction of a texel at an edge).</summary>
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return float.MaxValue;
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        if (k1 < 1e-12f) return -MathF.Min(radii.X, radii.Y);
        return k0 * (k0 - 1f) / k1;
    }

    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to the nearest edge, negative inside (even-odd rule, so either winding works).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n < 3) return float.MaxValue;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var e = b - a;
            var w = p - a;
            float len2 = Vector2.Dot(e, e);
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f) : 0f;
            float d2 = (w - e * t).LengthSquared();
            if (d2 < best) best = d2;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
