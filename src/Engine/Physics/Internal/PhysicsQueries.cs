/*
 * Answers two kinds of query by two routes. Rays walk the solver's broad phase and pass each
 * accepted fixture to a report callback, whose return value steers the rest of the walk; circle
 * casts and overlaps first gather candidate colliders by bounding box, then test their convex
 * pieces exactly. Both routes call SyncPending before reading the solver, and store the mask and
 * triggers setting in fields that Accepts reads during the callbacks. As that state, the candidate
 * list and the ray results live on the instance, one query has to finish before another starts on
 * the same object.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Ray casts, circle casts and overlap tests for one world, filtered by layer mask and the triggers setting.
/// The solver's callbacks are bound once; results go into caller buffers, so none of this allocates.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays asked for "forever" stop here; far beyond any island.</summary>
    private const float LongestRay = 100_000f;

    private readonly PhysicsWorld2D _world;
    private readonly RayCastReportFixtureDelegate _nearestRay;
    private readonly RayCastReportFixtureDelegate _everyRay;
    private readonly BroadPhaseRayCastCallback _filteredRay;
    /// <summary>
    /// Set by CastRay before each walk: the broad phase callback has a fixed signature, so
    /// FilteredRay finds the report to call here.
    /// </summary>
    private RayCastReportFixtureDelegate _report = null!;
    private readonly QueryReportFixtureDelegate _gather;
    private readonly List<Collider2D> _candidates = new();

    /// <summary>
    /// Raised by each Gather. A collider whose QueryStamp equals it was already met in this gather,
    /// so one with many fixtures is listed once without a set to look it up in.
    /// </summary>
    private int _stamp;
    private int _mask;
    private bool _hitTriggers;

    // state of the ray cast running now
    private Collider2D? _nearest;
    private Vector2 _nearestPoint, _nearestNormal;
    /// <summary>
    /// A share of the ray from 0 to 1, not a distance; Raycast multiplies it by the length BeginRay
    /// settled on.
    /// </summary>
    private float _nearestFraction;
    private RaycastHit2D[] _results = Array.Empty<RaycastHit2D>();
    private int _resultCount;
    private float _rayLength;

    public PhysicsQueries(PhysicsWorld2D world)
    {
        _world = world;
        _nearestRay = ReportNearest;
        _everyRay = ReportEvery;
        _filteredRay = FilteredRay;
        _gather = Gather;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        // BeginRay rewrites direction and distance by reference, so what follows works with a unit
        // direction and a capped length.
        if (!BeginRay(origin, ref direction, ref distance, mask, out var end)) return default;
        _nearest = null;
        _nearestFraction = 1f;
        CastRay(_nearestRay, origin, end);
        // With a length of 20 and a fraction of 0.25 the reported distance is 5. For a ray the hit
        // point also serves as the last argument, where a circle cast passes the circle's centre.
        var hit = _nearest == null ? default
            : new RaycastHit2D(_nearest, _nearestPoint, _nearestNormal, _nearestFraction * distance, _nearestFraction, _nearestPoint);
        // Lets go of the collider, so this long-lived object does not keep it reachable after the
        // query.
        _nearest = null;
        return hit;
    }

    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int mask)
    {
        if (results.Length == 0 || !BeginRay(origin, ref direction, ref distance, mask, out var end)) return 0;
        _results = results;
        _resultCount = 0;
        // ReportEvery turns fractions into distances with this, so it must be the capped length
        // that BeginRay leaves behind.
        _rayLength = distance;
        CastRay(_everyRay, origin, end);
        int count = _resultCount;
        // The caller's buffer is borrowed only for the length of the cast.
        _results = Array.Empty<RaycastHit2D>();
        return count;
    }

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask)
    {
        if (!BeginCircleCast(origin, radius, ref direction, ref distance, mask)) return default;
        var best = default(RaycastHit2D);
        foreach (var c in _candidates)
        {
            // The !best test lets the first hit in before there is a distance to compare with; on
            // equal distances the earlier candidate stays.
            if (CastCollider(c, origin, radius, direction, distance, out var hit) && (!best || hit.Distance < best.Distance)) best = hit;
        }
        _candidates.Clear();
        return best;
    }

    public int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance, int mask)
    {
        if (results.Length == 0 || !BeginCircleCast(origin, radius, ref direction, ref distance, mask)) return 0;
        int count = 0;
        // Each candidate is tested even when the buffer is full, because a later one may be nearer
        // and push out the farthest entry.
        foreach (var c in _candidates)
            if (CastCollider(c, origin, radius, direction, distance, out var hit)) InsertSorted(results, ref count, hit);
        _candidates.Clear();
        return count;
    }

    /// <summary>Colliders overlapping a shape (a point, a circle or a box); the first into <paramref name="results"/>.</summary>
    public int Overlap(in ConvexPiece query, int mask, Collider2D[]? results, out Collider2D? first)
    {
        first = null;
        _world.SyncPending();
        // The bounds grow from vertex 0, so the query piece needs at least one vertex.
        Vector2 min = query.Vertices[0], max = min;
        for (int i = 1; i < query.Count; i++)
        {
            min = Vector2.Min(min, query.Vertices[i]);
            max = Vector2.Max(max, query.Vertices[i]);
        }
        // The radius is not part of the vertices: a circle of radius 0.5 at (2, 3) has one vertex
        // and needs the box from (1.5, 2.5) to (2.5, 3.5).
        var pad = new Vector2(query.Radius);
        Gather(min - pad, max + pad, mask);

        int count = 0;
        var piece = new ConvexPiece();
        foreach (var c in _candidates)
        {
            if (!Overlaps(c, query, ref piece)) continue;
            first ??= c;
            // Without a buffer the caller only wants to know whether something overlaps, so the
            // first find ends the search. With one, the search ends when it is full, and entries
            // stand in the order the broad phase gave them, not by distance.
            if (results == null) break;
            if (count < results.Length) results[count++] = c;
            else break;
        }
        _candidates.Clear();
        return results == null ? (first == null ? 0 : 1) : count;
    }

    private static bool Overlaps(Collider2D c, in ConvexPiece query, ref ConvexPiece piece)
    {
        var fixtures = c.Fixtures;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            // One piece is enough, and a distance of exactly 0 counts, so shapes that just touch
            // overlap.
            for (int i = 0; i < fixture.Shape.ChildCount; i++)
                if (PieceReader.TryRead(fixture, i, ref piece) && ShapeGeometry.Distance(query, piece, out _, out _, out _) <= 0f) return true;
        }
        return false;
    }

    /// <summary>
    /// Walks the broad phase along the ray and tests the exact shape only of colliders the mask and the triggers
    /// setting accept: in a crowd most pieces along a foot's ray are bodies, and the solver's own ray cast would
    /// intersect every one of them before our filter could turn it down.
    /// </summary>
    private void CastRay(RayCastReportFixtureDelegate report, Vector2 origin, Vector2 end)
    {
        _report = report;
        // Fractions are measured along the whole segment from Point1 to Point2, which is why a
        // MaxFraction of 1 covers all of it.
        var input = new RayCastInput { Point1 = origin.ToAether(), Point2 = end.ToAether(), MaxFraction = 1f };
        _world.Solver.ContactManager.BroadPhase.RayCast(_filteredRay, ref input);
    }

    private float FilteredRay(ref RayCastInput input, int proxyId)
    {
        var proxy = _world.Solver.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        // A negative result tells the broad phase to ignore this proxy and go on with the ray's
        // length unchanged.
        if (fixture.Tag is not Collider2D c || !Accepts(c)) return -1f;
        if (!fixture.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex)) return -1f;
        float fraction = output.Fraction;
        var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
        // The report's answer goes straight back to the broad phase: a fraction shortens the ray
        // to that hit, 1 leaves it at full length.
        return _report(fixture, point, output.Normal, fraction);
    }

    private bool BeginRay(Vector2 origin, ref Vector2 direction, ref float distance, int mask, out Vector2 end)
    {
        end = default;
        float len = direction.Length();
        // The comparisons are negated so that NaN fails them too. A zero direction or a distance
        // of 0 or less gives no ray.
        if (!(len > 1e-12f) || !(distance > 0f)) return false;
        direction /= len;
        if (float.IsPositiveInfinity(distance) || distance > LongestRay) distance = LongestRay;
        _world.SyncPending();
        _mask = mask;
        _hitTriggers = _world.QueriesHitTriggers;
        end = origin + direction * distance;
        return true;
    }

    /// <summary>
    /// Checks and gathers for a circle cast. Unlike a ray, a distance of 0 is allowed and tests the
    /// circle where it stands; a radius of 0 is allowed as well.
    /// </summary>
    private bool BeginCircleCast(Vector2 origin, float radius, ref Vector2 direction, ref float distance, int mask)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || !(radius >= 0f) || !(distance >= 0f)) return false;
        direction /= len;
        if (float.IsPositiveInfinity(distance) || distance > LongestRay) distance = LongestRay;
        _world.SyncPending();
        Vector2 end = origin + direction * distance;
        var pad = new Vector2(radius);
        // The box covers the whole sweep: radius 1 going 10 along x from (0, 0) gives (-1, -1) to
        // (11, 1). It is far looser than a slanted sweep, so each candidate still needs
        // CastCollider.
        Gather(Vector2.Min(origin, end) - pad, Vector2.Max(origin, end) + pad, mask);
        return true;
    }

    private static bool CastCollider(Collider2D c, Vector2 origin, float radius, Vector2 direction, float distance, out RaycastHit2D hit)
    {
        hit = default;
        var piece = new ConvexPiece();
        bool found = false;
        float best = float.MaxValue;
        Vector2 bestNormal = default, bestPoint = default;
        var fixtures = c.Fixtures;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            for (int i = 0; i < fixture.Shape.ChildCount; i++)
            {
                if (!PieceReader.TryRead(fixture, i, ref piece)) continue;
                // Only a strictly nearer piece replaces the best one, so the collider gives a
                // single hit, that of its first-touched piece.
                if (!ShapeGeometry.CircleCast(piece, origin, direction, radius, distance, out float t, out var n, out var p) || t >= best) continue;
                best = t; bestNormal = n; bestPoint = p; found = true;
            }
        }
        if (!found) return false;
        // A cast of length 0 would otherwise divide 0 by 0 and report NaN.
        float fraction = distance > 0f ? best / distance : 0f;
        // The last argument is the circle's centre at the moment of touch, while bestPoint lies at
        // the contact.
        hit = new RaycastHit2D(c, bestPoint, bestNormal, best, fraction, origin + direction * best);
        return true;
    }

    /// <summary>
    /// Refills the candidate list with accepted colliders whose bounds meet the box. These are only
    /// possible hits, and the list stays valid until the next gather clears it.
    /// </summary>
    private void Gather(Vector2 min, Vector2 max, int mask)
    {
        _candidates.Clear();
        _mask = mask;
        _hitTriggers = _world.QueriesHitTriggers;
        _stamp++;
        var box = new AABB(min.ToAether(), max.ToAether());
        _world.Solver.QueryAABB(_gather, ref box);
    }

    private bool Gather(AFixture fixture)
    {
        if (fixture.Tag is Collider2D c && c.QueryStamp != _stamp)
        {
            // Stamped before the filter, so a refused collider is not judged again for its other
            // fixtures.
            c.QueryStamp = _stamp;
            if (Accepts(c)) _candidates.Add(c);
        }
        // Returning true keeps the box query going; false would end it early.
        return true;
    }

    /// <summary>
    /// Each layer from 0 to 31 has its own mask bit: layer 3 is bit value 8, so a mask of 8 accepts
    /// that layer alone.
    /// </summary>
    private bool Accepts(Collider2D c) =>
        (_mask & (1 << c.SceneObject.Layer)) != 0 && (_hitTriggers || !c.IsTrigger) && c.IsActiveAndEnabled;

    private float ReportNearest(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c)) return -1f;
        _nearest = c;
        _nearestPoint = point.ToNumerics();
        _nearestNormal = normal.ToNumerics();
        _nearestFraction = fraction;
        // Shortens the ray to this hit, so later reports cannot lie beyond it; that is why the
        // fields above are overwritten without comparing distances.
        return fraction;
    }

    private float ReportEvery(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c)) return -1f;
        var p = point.ToNumerics();
        InsertSorted(_results, ref _resultCount, new RaycastHit2D(c, p, normal.ToNumerics(), fraction * _rayLength, fraction, p));
        // Keeps the ray at full length, as hits arrive in no distance order and farther ones are
        // wanted too.
        return 1f;
    }

    /// <summary>Keeps <paramref name="results"/> sorted by distance with one entry per collider (its nearest hit).</summary>
    private static void InsertSorted(RaycastHit2D[] results, ref int count, in RaycastHit2D hit)
    {
        // A collider already listed keeps its entry if that is as near or nearer; otherwise the
        // old entry is closed up here and the new hit is placed like any other.
        for (int i = 0; i < count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (results[i].Distance <= hit.Distance) return;
            for (int j = i; j < count - 1; j++) results[j] = results[j + 1];
            count--;
            break;
        }
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        // Here the buffer is full and each kept hit is at least as near, so the new one is
        // dropped.
        if (at >= results.Length) return;
        // The shift starts at the last usable slot, so a full buffer loses its farthest entry: 2,
        // 5, 9 in three slots with a new hit at 4 becomes 2, 4, 5, and count stays 3.
        int last = Math.Min(count, results.Length - 1);
        for (int j = last; j > at; j--) results[j] = results[j - 1];
        results[at] = hit;
        if (count < results.Length) count++;
    }
}
