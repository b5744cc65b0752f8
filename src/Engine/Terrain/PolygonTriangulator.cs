using System.Numerics;

namespace Pummox.Engine.Terrain;

/// <summary>
/// Cuts a simple outline (convex or concave, either winding) into triangles by ear clipping. The triangles
/// index the outline's own points and wind counter-clockwise. Meant for build time, not for every frame.
/// </summary>
public static class PolygonTriangulator
{
    private const float Epsilon = 1e-9f;

    [ThreadStatic] private static List<int>? s_ring;

    /// <summary>
    /// Appends the triangles of <paramref name="outline"/> to <paramref name="indices"/> (three per triangle,
    /// offset by <paramref name="indexOffset"/>); false when the outline encloses no area.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> outline, List<int> indices, int indexOffset = 0)
    {
        int n = outline.Length;
        if (n < 3) return false;
        float area = TerrainGeometry.SignedArea(outline);
        if (MathF.Abs(area) < Epsilon) return false;

        // the working polygon, counter-clockwise, without repeated neighbours
        var ring = s_ring ??= new List<int>(64);
        ring.Clear();
        for (int k = 0; k < n; k++)
        {
            int i = area > 0f ? k : n - 1 - k;
            if (ring.Count > 0 && Vector2.DistanceSquared(outline[ring[^1]], outline[i]) < Epsilon) continue;
            ring.Add(i);
        }
        while (ring.Count > 1 && Vector2.DistanceSquared(outline[ring[0]], outline[ring[^1]]) < Epsilon) ring.RemoveAt(ring.Count - 1);

        while (ring.Count > 3)
        {
            int ear = FindEar(outline, ring);
            if (ear < 0)
            {
                // nothing clips cleanly (rounding, or a touching outline): drop a flat corner if there is one,
                // else clip the widest convex corner so that the walk always ends
                ear = FindFlatCorner(outline, ring);
                if (ear >= 0) { ring.RemoveAt(ear); continue; }
                ear = WidestConvexCorner(outline, ring);
                if (ear < 0) break;
            }
            Emit(outline, ring, ear, indices, indexOffset);
            ring.RemoveAt(ear);
        }
        if (ring.Count == 3 && Cross(outline[ring[0]], outline[ring[1]], outline[ring[2]]) > Epsilon)
        {
            indices.Add(ring[0] + indexOffset);
            indices.Add(ring[1] + indexOffset);
            indices.Add(ring[2] + indexOffset);
        }
        return true;
    }

    private static void Emit(ReadOnlySpan<Vector2> pts, List<int> ring, int at, List<int> indices, int offset)
    {
        int count = ring.Count;
        int prev = ring[(at - 1 + count) % count], cur = ring[at], next = ring[(at + 1) % count];
        if (Cross(pts[prev], pts[cur], pts[next]) <= Epsilon) return; // a sliver adds no area
        indices.Add(prev + offset);
        indices.Add(cur + offset);
        indices.Add(next + offset);
    }

    private static int FindEar(ReadOnlySpan<Vector2> pts, List<int> ring)
    {
        int count = ring.Count;
        for (int i = 0; i < count; i++)
        {
            int prev = ring[(i - 1 + count) % count], cur = ring[i], next = ring[(i + 1) % count];
            Vector2 a = pts[prev], b = pts[cur], c = pts[next];
            if (Cross(a, b, c) <= Epsilon) continue; // reflex or flat: not an ear
            if (!AnyPointInside(pts, ring, a, b, c, prev, cur, next)) return i;
        }
        return -1;
    }

    private static bool AnyPointInside(ReadOnlySpan<Vector2> pts, List<int> ring, Vector2 a, Vector2 b, Vector2 c, int ia, int ib, int ic)
    {
        for (int k = 0; k < ring.Count; k++)
        {
            int j = ring[k];
            if (j == ia || j == ib || j == ic) continue;
            var p = pts[j];
            // a point sitting on a corner of the ear (an outline that touches itself) does not block it
            if (p == a || p == b || p == c) continue;
            if (Cross(a, b, p) >= -Epsilon && Cross(b, c, p) >= -Epsilon && Cross(c, a, p) >= -Epsilon) return true;
        }
        return false;
    }

    private static int FindFlatCorner(ReadOnlySpan<Vector2> pts, List<int> ring)
    {
        int count = ring.Count;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = pts[ring[(i - 1 + count) % count]], b = pts[ring[i]], c = pts[ring[(i + 1) % count]];
            float scale = MathF.Max((b - a).Length() * (c - b).Length(), Epsilon);
            if (MathF.Abs(Cross(a, b, c)) <= 1e-6f * scale) return i;
        }
        return -1;
    }

    private static int WidestConvexCorner(ReadOnlySpan<Vector2> pts, List<int> ring)
    {
        int count = ring.Count, best = -1;
        float bestCross = 0f;
        for (int i = 0; i < count; i++)
        {
            float cross = Cross(pts[ring[(i - 1 + count) % count]], pts[ring[i]], pts[ring[(i + 1) % count]]);
            if (cross > bestCross) { bestCross = cross; best = i; }
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
