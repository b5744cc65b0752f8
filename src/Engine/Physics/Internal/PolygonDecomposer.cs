/*
 * Appends the convex pieces of one outline to the caller's list as counter-clockwise vertex
 * arrays. Decompose cleans the points and fixes their winding, passes a small convex outline
 * through whole, and otherwise lets Triangulate cut it up and Merge join what it can. Between
 * those steps polygons are rings of indices into the one cleaned point list, so a shared edge is
 * found by comparing indices, not coordinates. An outline with fewer than three useful points or
 * almost no area adds nothing.
 */
using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>
/// Splits a simple (possibly concave) outline into convex pieces of at most a given vertex count: ear clipping
/// into triangles, then merging neighbours across shared diagonals while the union stays convex
/// (Hertel-Mehlhorn). Runs when a collider is built, never per step.
/// </summary>
internal static class PolygonDecomposer
{
    private const float AreaEpsilon = 1e-7f;

    public static void Decompose(ReadOnlySpan<Vector2> outline, int maxVertices, List<Vector2[]> pieces)
    {
        var pts = Clean(outline);
        if (pts.Count < 3) return;
        // A negative area means clockwise. The ear, join and convexity tests all read a positive
        // cross product as a convex corner, so the order must be settled before them.
        if (SignedArea(pts) < 0f) pts.Reverse();
        if (MathF.Abs(SignedArea(pts)) < AreaEpsilon) return;

        if (pts.Count <= maxVertices && IsConvex(pts, AllIndices(pts.Count)))
        {
            pieces.Add(pts.ToArray());
            return;
        }

        var polys = Triangulate(pts);
        Merge(pts, polys, maxVertices);
        foreach (var poly in polys)
        {
            var piece = new Vector2[poly.Count];
            for (int i = 0; i < poly.Count; i++) piece[i] = pts[poly[i]];
            // Slivers are dropped only now, after merging, since a thin triangle may have become
            // part of a larger piece.
            if (MathF.Abs(SignedArea(piece)) >= AreaEpsilon) pieces.Add(piece);
        }
    }

    /// <summary>Drops repeated and collinear points (including a closing copy of the first point).</summary>
    internal static List<Vector2> Clean(ReadOnlySpan<Vector2> outline)
    {
        var pts = new List<Vector2>(outline.Length);
        // The limit is on the squared distance, so points within 0.00001 of the last kept one
        // count as repeats.
        foreach (var p in outline)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-10f) pts.Add(p);
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-10f) pts.RemoveAt(pts.Count - 1);

        // Removing a point gives its neighbours a new corner, which may now be straight, so passes
        // repeat until one removes nothing.
        bool removed = true;
        while (removed && pts.Count >= 3)
        {
            removed = false;
            for (int i = 0; i < pts.Count && pts.Count >= 3; i++)
            {
                Vector2 prev = pts[(i - 1 + pts.Count) % pts.Count], cur = pts[i], next = pts[(i + 1) % pts.Count];
                float cross = ShapeGeometry.Cross(cur - prev, next - cur);
                float scale = (cur - prev).Length() * (next - cur).Length();
                // Cross over scale is the sine of the turn, so the test does not depend on the
                // outline's size. A spike that doubles straight back also has a sine of 0 and goes
                // too.
                if (MathF.Abs(cross) <= 1e-6f * MathF.Max(scale, 1e-12f))
                {
                    pts.RemoveAt(i);
                    removed = true;
                    i--;
                }
            }
        }
        return pts;
    }

    private static List<List<int>> Triangulate(List<Vector2> pts)
    {
        var result = new List<List<int>>();
        var ring = AllIndices(pts.Count);
        // Each pass takes one index off the ring, by an ear or by the fallback, so n points need n
        // - 3 passes and this bound is not reached: 6 points take 3 passes against a limit of 52.
        int guard = pts.Count * pts.Count + 16;
        while (ring.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < ring.Count; i++)
            {
                int ip = ring[(i - 1 + ring.Count) % ring.Count], ic = ring[i], inx = ring[(i + 1) % ring.Count];
                if (!IsEar(pts, ring, ip, ic, inx)) continue;
                result.Add(new List<int> { ip, ic, inx });
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // A self-touching or numerically awkward outline: cut off the flattest convex corner and go on.
                int pick = 0;
                for (int i = 0; i < ring.Count; i++)
                {
                    int ip = ring[(i - 1 + ring.Count) % ring.Count], ic = ring[i], inx = ring[(i + 1) % ring.Count];
                    // Takes the first left-turning corner in ring order; when there is none, pick
                    // stays 0 so the ring still shrinks.
                    if (ShapeGeometry.Cross(pts[ic] - pts[ip], pts[inx] - pts[ic]) > 0f) { pick = i; break; }
                }
                int a = ring[(pick - 1 + ring.Count) % ring.Count], b = ring[pick], c = ring[(pick + 1) % ring.Count];
                result.Add(new List<int> { a, b, c });
                ring.RemoveAt(pick);
            }
        }
        if (ring.Count == 3) result.Add(new List<int>(ring));
        return result;
    }

    private static bool IsEar(List<Vector2> pts, List<int> ring, int ip, int ic, int inx)
    {
        Vector2 a = pts[ip], b = pts[ic], c = pts[inx];
        // A reflex or straight corner cannot be an ear.
        if (ShapeGeometry.Cross(b - a, c - b) <= 0f) return false;
        foreach (int k in ring)
        {
            if (k == ip || k == ic || k == inx) continue;
            Vector2 p = pts[k];
            // A point at the same place as a corner but with another index would count as inside,
            // and an outline touching itself there would block its own ears.
            if (p == a || p == b || p == c) continue;
            if (InTriangle(p, a, b, c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Expects a, b, c counter-clockwise; a point on an edge counts as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        ShapeGeometry.Cross(b - a, p - a) >= 0f && ShapeGeometry.Cross(c - b, p - b) >= 0f && ShapeGeometry.Cross(a - c, p - c) >= 0f;

    private static void Merge(List<Vector2> pts, List<List<int>> polys, int maxVertices)
    {
        // a long outline tries thousands of joins and keeps few: each is tried in one scratch ring, and a kept
        // one hands its old rings on as the next scratch
        var union = new List<int>(2 * maxVertices + 2);
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < polys.Count && !merged; i++)
            {
                for (int j = i + 1; j < polys.Count && !merged; j++)
                {
                    // A false result leaves the scratch ring as it was; a true one overwrites it,
                    // and it is simply refilled if the join is then refused.
                    if (!TryJoin(polys[i], polys[j], union)) continue;
                    StripStraight(pts, union);
                    // Counted after straight corners are stripped, as a join that looks too large
                    // may fit without them.
                    if (union.Count > maxVertices || !IsConvex(pts, union)) continue;
                    var kept = union;
                    union = polys[i];
                    polys[i] = kept;
                    // j is greater than i, so the joined ring keeps its place. The search then
                    // restarts, because the new ring may fit neighbours that were refused before.
                    polys.RemoveAt(j);
                    merged = true;
                }
            }
        }
    }

    /// <summary>Fills <paramref name="union"/> with the union ring of two counter-clockwise rings sharing an edge; false when they share none.</summary>
    private static bool TryJoin(List<int> p, List<int> q, List<int> union)
    {
        for (int i = 0; i < p.Count; i++)
        {
            int a = p[i], b = p[(i + 1) % p.Count];
            for (int j = 0; j < q.Count; j++)
            {
                // Both rings run counter-clockwise, so a shared edge goes a to b in p and b to a
                // in q. For p = 0, 1, 2 and q = 0, 2, 3 the edge is 2 to 0, and the union becomes
                // 0, 1, 2, 3.
                if (q[j] != b || q[(j + 1) % q.Count] != a) continue;
                // walk p from b round to a, then q's vertices strictly between a and b
                union.Clear();
                for (int k = 0; k < p.Count; k++) union.Add(p[(i + 1 + k) % p.Count]);
                for (int k = 2; k < q.Count; k++) union.Add(q[(j + k) % q.Count]);
                return true;
            }
        }
        return false;
    }

    private static void StripStraight(List<Vector2> pts, List<int> ring)
    {
        for (int i = 0; i < ring.Count && ring.Count > 3; i++)
        {
            Vector2 prev = pts[ring[(i - 1 + ring.Count) % ring.Count]], cur = pts[ring[i]], next = pts[ring[(i + 1) % ring.Count]];
            float cross = ShapeGeometry.Cross(cur - prev, next - cur);
            // The dot product keeps corners that double back; only points passed straight through
            // go. The index leaves this ring alone, while the point list and other rings keep
            // theirs.
            if (MathF.Abs(cross) <= 1e-6f * (cur - prev).Length() * (next - cur).Length() && Vector2.Dot(cur - prev, next - cur) > 0f)
            {
                ring.RemoveAt(i);
                i--;
            }
        }
    }

    private static bool IsConvex(List<Vector2> pts, List<int> ring)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            Vector2 prev = pts[ring[(i - 1 + ring.Count) % ring.Count]], cur = pts[ring[i]], next = pts[ring[(i + 1) % ring.Count]];
            // Allows a tiny right turn, with a sine up to 0.000001, so rounding on a straight run
            // does not refuse a join.
            if (ShapeGeometry.Cross(cur - prev, next - cur) < -1e-6f * (cur - prev).Length() * (next - cur).Length()) return false;
        }
        return true;
    }

    private static List<int> AllIndices(int n)
    {
        var ring = new List<int>(n);
        for (int i = 0; i < n; i++) ring.Add(i);
        return ring;
    }

    /// <summary>
    /// Sums the cross products of successive points and halves them; counter-clockwise is positive.
    /// The unit square from (0, 0) gives 0 + 1 + 1 + 0 = 2, so an area of 1.
    /// </summary>
    internal static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float area = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
