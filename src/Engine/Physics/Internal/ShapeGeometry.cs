/*
 * Measures gaps, overlaps and circle sweeps on convex pieces, each treated as a core of one or
 * more vertices grown by a radius. The core is solved first as a point, a segment or a polygon,
 * and the radii are then subtracted from the distance and added to the nearest points. A pair of
 * pieces goes through a separating-axis test when a solid is involved and falls back to comparing
 * edges when that test finds a gap. Polygon vertices must run counter-clockwise, because edge
 * normals are taken as outward from that order. No state is kept between calls; results come back
 * through return values and out parameters.
 */
using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>
/// Closest points, distances and circle casts on rounded convex pieces. Written here rather than taken from the
/// solver because its distance routines allocate on every call, and queries run every frame.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// Cut-off below which a length, a squared length or a cross product counts as zero, so that
    /// nothing is divided by it.
    /// </summary>
    private const float Tiny = 1e-9f;

    /// <summary>Signed distance from <paramref name="point"/> to the piece's core (no radius); negative inside a solid core.</summary>
    public static float CoreDistance(in ConvexPiece piece, Vector2 point, out Vector2 closest, out Vector2 outward)
    {
        int n = piece.Count;
        if (n == 1)
        {
            closest = piece.Vertices[0];
            return DistanceAndDirection(point, closest, out outward);
        }
        if (n == 2)
        {
            closest = ClosestOnSegment(piece.Vertices[0], piece.Vertices[1], point);
            return DistanceAndDirection(point, closest, out outward);
        }

        // The loop prepares two answers at once: the nearest edge point for a point outside, and
        // the shallowest edge for a point inside. Which one counts is known only after the last
        // edge, since one positive side is enough to be outside.
        bool inside = true;
        float best = float.MaxValue;
        closest = piece.Vertices[0];
        outward = Vector2.UnitY;
        float insideDepth = float.MaxValue;
        Vector2 insideClosest = closest, insideNormal = outward;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = piece.Vertices[i], b = piece.Vertices[i + 1 == n ? 0 : i + 1];
            Vector2 edge = b - a;
            Vector2 normal = Normalize(new Vector2(edge.Y, -edge.X));
            float side = Vector2.Dot(point - a, normal);
            if (side > 0f) inside = false;
            Vector2 c = ClosestOnSegment(a, b, point);
            float d = Vector2.DistanceSquared(point, c);
            if (d < best) { best = d; closest = c; }
            float depth = -side;
            // Inside a convex core the nearest boundary lies on the edge with the least depth. For
            // a 2 by 2 square centred on the origin and the point (0.5, 0), the right edge gives
            // depth 0.5, so the result is -0.5 with closest (1, 0) and outward (1, 0).
            if (depth < insideDepth) { insideDepth = depth; insideClosest = point + normal * depth; insideNormal = normal; }
        }
        if (inside)
        {
            closest = insideClosest;
            outward = insideNormal;
            return -insideDepth;
        }
        return DistanceAndDirection(point, closest, out outward);
    }

    /// <summary>Signed distance from a point to the rounded surface, and the nearest surface point.</summary>
    public static float SurfaceDistance(in ConvexPiece piece, Vector2 point, out Vector2 surfacePoint, out Vector2 outward)
    {
        float d = CoreDistance(piece, point, out var core, out outward);
        // The core's sign and direction carry over. For a one-vertex piece of radius 1 at the
        // origin and the point (3, 0), the core distance is 3, the surface point (1, 0) and the
        // result 2.
        surfacePoint = core + outward * piece.Radius;
        return d - piece.Radius;
    }

    /// <summary>Signed distance between two rounded pieces (negative when they overlap) with the nearest points.</summary>
    public static float Distance(in ConvexPiece a, in ConvexPiece b, out Vector2 pointA, out Vector2 pointB, out Vector2 normal)
    {
        // The normal runs from a to b, so a's surface lies forward along it and b's lies back. Two
        // circles of radius 1 and 2 whose centres are 5 apart give 5 - 1 - 2 = 2; at 2 apart they
        // give -1.
        float core = CoreDistance(a, b, out var ca, out var cb, out normal);
        pointA = ca + normal * a.Radius;
        pointB = cb - normal * b.Radius;
        return core - a.Radius - b.Radius;
    }

    /// <summary>
    /// Core distance of a pair, negative on overlap. The cases are ordered: a point against a solid
    /// reuses the point query, other solids try penetration, and what remains is separated or has
    /// no solid, so comparing edges is enough.
    /// </summary>
    private static float CoreDistance(in ConvexPiece a, in ConvexPiece b, out Vector2 pa, out Vector2 pb, out Vector2 normal)
    {
        if (a.Count == 1 && b.IsSolid)
        {
            float d = CoreDistance(b, a.Vertices[0], out pb, out var outward);
            pa = a.Vertices[0];
            // The point query's direction leads out of b towards a, so it is turned round to keep
            // the a-to-b rule.
            normal = -outward;
            return d;
        }
        if (b.Count == 1 && a.IsSolid)
        {
            float d = CoreDistance(a, b.Vertices[0], out pa, out normal);
            pb = b.Vertices[0];
            return d;
        }
        if (a.IsSolid || b.IsSolid)
        {
            float pen = Penetration(a, b, out normal, out pa);
            if (pen >= 0f)
            {
                // pa is a's furthest vertex towards b, so going back by the depth gives the
                // matching point on b's side.
                pb = pa - normal * pen;
                return -pen;
            }
        }

        float best = float.MaxValue;
        pa = a.Vertices[0]; pb = b.Vertices[0];
        int ea = EdgeCount(a), eb = EdgeCount(b);
        for (int i = 0; i < ea; i++)
        {
            // A single vertex is passed as a segment with equal ends, which lets points share the
            // segment code.
            Vector2 a0 = a.Vertices[i], a1 = a.Vertices[a.Count == 1 ? 0 : (i + 1) % a.Count];
            for (int j = 0; j < eb; j++)
            {
                Vector2 b0 = b.Vertices[j], b1 = b.Vertices[b.Count == 1 ? 0 : (j + 1) % b.Count];
                float d = SegmentSegment(a0, a1, b0, b1, out var qa, out var qb);
                if (d < best) { best = d; pa = qa; pb = qb; }
            }
        }
        float dist = MathF.Sqrt(best);
        // Touching or crossing cores have no direction between their nearest points, so a fixed
        // unit vector stands in and callers still get a usable normal.
        normal = dist > Tiny ? (pb - pa) / dist : Vector2.UnitY;
        return dist;
    }

    /// <summary>
    /// Overlap depth of two cores when at least one is solid (separating-axis test over both pieces' edge normals),
    /// or a negative number when they are apart. <paramref name="normal"/> points from a towards b.
    /// </summary>
    private static float Penetration(in ConvexPiece a, in ConvexPiece b, out Vector2 normal, out Vector2 pointOnA)
    {
        float minOverlap = float.MaxValue;
        normal = Vector2.UnitY;
        // One axis with a gap proves the cores apart, so the tests stop there. Otherwise
        // minOverlap and normal carry the shallowest axis from one call to the next.
        if (!AxesOverlap(a, a, b, ref minOverlap, ref normal) || !AxesOverlap(b, a, b, ref minOverlap, ref normal))
        {
            pointOnA = default;
            return -1f;
        }
        // A segment or a point against a solid also needs the segment's own normal to be sure they meet.
        if (!a.IsSolid && a.Count == 2 && !SegmentAxisOverlaps(a, b, ref minOverlap, ref normal)) { pointOnA = default; return -1f; }
        // The pieces are passed in swapped order here, so flip turns the normal back to point from
        // a to b.
        if (!b.IsSolid && b.Count == 2 && !SegmentAxisOverlaps(b, a, ref minOverlap, ref normal, flip: true)) { pointOnA = default; return -1f; }
        Support(a, normal, out pointOnA);
        return minOverlap;
    }

    private static bool AxesOverlap(in ConvexPiece owner, in ConvexPiece a, in ConvexPiece b, ref float minOverlap, ref Vector2 normal)
    {
        // Only solids supply axes here; a segment's single normal is tested separately by the
        // caller.
        if (!owner.IsSolid) return true;
        int n = owner.Count;
        for (int i = 0; i < n; i++)
            if (!AxisOverlaps(a, b, EdgeNormal(owner.Vertices[i], owner.Vertices[i + 1 == n ? 0 : i + 1]), ref minOverlap, ref normal)) return false;
        return true;
    }

    private static bool SegmentAxisOverlaps(in ConvexPiece segment, in ConvexPiece other, ref float minOverlap, ref Vector2 normal, bool flip = false) =>
        AxisOverlaps(segment, other, EdgeNormal(segment.Vertices[0], segment.Vertices[1]), ref minOverlap, ref normal, flip);

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        Vector2 e = to - from;
        return Normalize(new Vector2(e.Y, -e.X));
    }

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> overlap along <paramref name="axis"/>; the smallest overlap
    /// so far and its normal (from a to b, or the other way when <paramref name="flip"/>) are kept.
    /// </summary>
    private static bool AxisOverlaps(in ConvexPiece a, in ConvexPiece b, Vector2 axis, ref float minOverlap, ref Vector2 normal, bool flip = false)
    {
        Project(a, axis, out float minA, out float maxA);
        Project(b, axis, out float minB, out float maxB);
        float overlap = MathF.Min(maxA, maxB) - MathF.Max(minA, minB);
        // Exact touching, an overlap of 0, still counts as meeting. Spans [0, 2] and [1.5, 4]
        // overlap by 2 - 1.5 = 0.5, and their centres 1 and 2.75 keep the axis pointing from a to
        // b.
        if (overlap < 0f) return false;
        if (overlap < minOverlap)
        {
            minOverlap = overlap;
            float ca = (minA + maxA) * 0.5f, cb = (minB + maxB) * 0.5f;
            Vector2 fromA = cb >= ca ? axis : -axis;
            normal = flip ? -fromA : fromA;
        }
        return true;
    }

    private static void Project(in ConvexPiece p, Vector2 axis, out float min, out float max)
    {
        // Starting from the first vertex avoids sentinel values but requires a piece with at least
        // one vertex.
        min = max = Vector2.Dot(p.Vertices[0], axis);
        for (int i = 1; i < p.Count; i++)
        {
            float d = Vector2.Dot(p.Vertices[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    private static void Support(in ConvexPiece p, Vector2 direction, out Vector2 point)
    {
        point = p.Vertices[0];
        float best = Vector2.Dot(point, direction);
        for (int i = 1; i < p.Count; i++)
        {
            float d = Vector2.Dot(p.Vertices[i], direction);
            if (d > best) { best = d; point = p.Vertices[i]; }
        }
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along the unit <paramref name="direction"/> against the piece.
    /// A circle that starts overlapping hits at distance 0.
    /// </summary>
    public static bool CircleCast(in ConvexPiece piece, Vector2 origin, Vector2 direction, float radius, float maxDistance,
        out float distance, out Vector2 normal, out Vector2 point)
    {
        // Sweeping a circle against a rounded piece equals sweeping its centre against the core
        // grown by both radii.
        float total = radius + piece.Radius;
        float start = CoreDistance(piece, origin, out var closest, out var outward);
        if (start <= total)
        {
            distance = 0f;
            // With the centre on or inside the core, the outward direction says nothing about the
            // approach, so the normal faces back along the sweep.
            normal = start > Tiny ? outward : -direction;
            point = closest + outward * piece.Radius;
            if (start <= 0f) point = origin;
            return true;
        }

        float best = float.MaxValue;
        normal = default;
        int n = piece.Count;
        if (n >= 2)
        {
            // A segment has one edge but two faces, so its edge is tried again below with the
            // opposite normal.
            int edges = n == 2 ? 1 : n;
            for (int i = 0; i < edges; i++)
            {
                Vector2 a = piece.Vertices[i], b = piece.Vertices[i + 1 == n ? 0 : i + 1];
                Vector2 e = b - a;
                Vector2 edgeNormal = Normalize(new Vector2(e.Y, -e.X));
                TryOffsetEdge(a, b, edgeNormal, total, origin, direction, ref best, ref normal);
                if (n == 2) TryOffsetEdge(a, b, -edgeNormal, total, origin, direction, ref best, ref normal);
            }
        }
        // Corners of the grown outline are circles of radius total around each vertex. They cover
        // the hits that the flat sides reject beyond their ends.
        for (int i = 0; i < n; i++)
        {
            Vector2 v = piece.Vertices[i];
            Vector2 m = origin - v;
            float bq = Vector2.Dot(m, direction);
            float c = Vector2.Dot(m, m) - total * total;
            // The centre is outside this corner circle and moving away from it, so no hit can lie
            // ahead.
            if (c > 0f && bq > 0f) continue;
            float disc = bq * bq - c;
            if (disc < 0f) continue;
            // The smaller root is the entry point. From (0, 0) along (1, 0) with total 0.5 and a
            // vertex at (5, 0), bq is -5, c is 24.75 and disc is 0.25, so t = 5 - 0.5 = 4.5.
            float t = MathF.Max(0f, -bq - MathF.Sqrt(disc));
            if (t < best)
            {
                best = t;
                normal = Normalize(origin + direction * t - v);
            }
        }

        // best is still float.MaxValue when nothing was hit, so a limit below that also reports
        // the miss. The normal may hold a hit beyond the limit, so read the outputs only on true.
        if (best > maxDistance) { distance = 0f; point = default; return false; }
        distance = best;
        point = origin + direction * best - normal * radius;
        return true;
    }

    private static void TryOffsetEdge(Vector2 a, Vector2 b, Vector2 normal, float offset, Vector2 origin, Vector2 direction,
        ref float best, ref Vector2 bestNormal)
    {
        float approach = Vector2.Dot(direction, normal);
        // Only a sweep heading into the face can hit it; this also keeps the division below away
        // from zero.
        if (approach >= -Tiny) return;
        Vector2 a2 = a + normal * offset;
        float t = Vector2.Dot(a2 - origin, normal) / approach;
        if (t < 0f || t >= best) return;
        Vector2 hit = origin + direction * t;
        Vector2 e = b - a;
        float len2 = e.LengthSquared();
        if (len2 < Tiny) return;
        float s = Vector2.Dot(hit - a2, e) / len2;
        // The hit must fall between the ends of the shifted edge; past them the corner circles
        // decide.
        if (s < 0f || s > 1f) return;
        best = t;
        bestNormal = normal;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 e = b - a;
        float len2 = e.LengthSquared();
        // The length is squared here, so segments shorter than about 0.00003 are treated as the
        // point a.
        if (len2 < Tiny) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return a + e * t;
    }

    /// <summary>Squared distance between two segments and their nearest points.</summary>
    private static float SegmentSegment(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 pa, out Vector2 pb)
    {
        // Crossing segments are handled first because the end-point checks below would report a
        // positive distance for them. Without a crossing, the nearest pair always includes an end
        // point of one segment.
        if (SegmentsCross(a0, a1, b0, b1, out var crossing)) { pa = pb = crossing; return 0f; }
        float best = float.MaxValue; pa = a0; pb = b0;
        Consider(a0, ClosestOnSegment(b0, b1, a0), false, ref best, ref pa, ref pb);
        Consider(a1, ClosestOnSegment(b0, b1, a1), false, ref best, ref pa, ref pb);
        Consider(b0, ClosestOnSegment(a0, a1, b0), true, ref best, ref pa, ref pb);
        Consider(b1, ClosestOnSegment(a0, a1, b1), true, ref best, ref pa, ref pb);
        return best;
    }

    private static void Consider(Vector2 p, Vector2 q, bool pOnB, ref float best, ref Vector2 pa, ref Vector2 pb)
    {
        float d = Vector2.DistanceSquared(p, q);
        if (d >= best) return;
        best = d;
        // pOnB tells which segment p came from, so pa stays on the first and pb on the second.
        if (pOnB) { pa = q; pb = p; } else { pa = p; pb = q; }
    }

    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 point)
    {
        Vector2 r = a1 - a0, s = b1 - b0;
        float denom = Cross(r, s);
        point = default;
        // Parallel or zero-length segments have no single crossing; if they overlap, the caller's
        // end-point checks find the zero distance.
        if (MathF.Abs(denom) < Tiny) return false;
        Vector2 qp = b0 - a0;
        float t = Cross(qp, s) / denom, u = Cross(qp, r) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        point = a0 + r * t;
        return true;
    }

    private static int EdgeCount(in ConvexPiece p) => p.Count <= 2 ? 1 : p.Count;

    /// <summary>
    /// Positive when b turns counter-clockwise from a, and zero when the two are parallel.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Normalize(Vector2 v)
    {
        float len = v.Length();
        // A vector too short to have a direction yields a fixed unit vector instead of NaN.
        return len > Tiny ? v / len : Vector2.UnitY;
    }

    private static float DistanceAndDirection(Vector2 point, Vector2 closest, out Vector2 outward)
    {
        Vector2 d = point - closest;
        float len = d.Length();
        outward = len > Tiny ? d / len : Vector2.UnitY;
        return len;
    }
}
