using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Terrain;

/// <summary>Plain geometry of ground outlines: area, winding, facing and the ground height under a point.</summary>
public static class TerrainGeometry
{
    /// <summary>The enclosed area, positive for a counter-clockwise outline.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float sum = 0f;
        for (int i = 0, n = pts.Length; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>The normal pointing out of a counter-clockwise outline for the edge from a to b.</summary>
    public static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 0f ? new Vector2(d.Y, -d.X) / len : Vector2.Zero;
    }

    /// <summary>Whether a face with this outward normal counts as ground one stands on: within <paramref name="maxSlope"/> degrees of straight up.</summary>
    public static bool FacesUp(Vector2 outwardNormal, float maxSlope) =>
        outwardNormal.Y >= MathF.Cos(Math.Clamp(maxSlope, 0f, 90f) * Mathf.Deg2Rad) - 1e-5f && outwardNormal.Y > 0f;

    /// <summary>
    /// The highest point of the outline straight above or below <paramref name="x"/>: where a vertical line
    /// through x crosses the outline's segments (the closing segment too when <paramref name="closed"/>).
    /// </summary>
    public static bool TryGetTopAt(ReadOnlySpan<Vector2> pts, bool closed, float x, out float y)
    {
        y = float.NegativeInfinity;
        int n = pts.Length;
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            float lo = MathF.Min(a.X, b.X), hi = MathF.Max(a.X, b.X);
            if (x < lo || x > hi) continue;
            float yy = hi - lo < 1e-6f ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            if (yy > y) y = yy;
        }
        return y > float.NegativeInfinity;
    }

    /// <summary>Whether the point is inside the closed outline (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
