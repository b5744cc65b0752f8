using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// The running engine's 2D physics in one place: gravity, the triggers setting, ignored pairs and queries
/// against a layer mask. "NonAlloc" queries fill caller buffers and return how many entries they wrote;
/// "All" queries allocate a new array and are meant for tools and tests, not for per-frame code.
/// </summary>
public static class Physics2D
{
    /// <summary>The running engine's physics world (created on first use), or null when no engine runs.</summary>
    public static PhysicsWorld2D? World
    {
        get
        {
            // asked of the engine each time: a world kept here would outlive its engine or serve another one
            var engine = GameEngine.Current;
            return engine?.GetOrCreateService(static e => new PhysicsWorld2D(e));
        }
    }

    public static Vector2 Gravity
    {
        get => World?.Gravity ?? PhysicsWorld2D.DefaultGravity;
        set { var w = World; if (w != null) w.Gravity = value; }
    }

    /// <summary>Whether ray casts and overlap queries see trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => World?.QueriesHitTriggers ?? true;
        set { var w = World; if (w != null) w.QueriesHitTriggers = value; }
    }

    /// <summary>Makes two colliders pass through each other (or collide again), whatever their layers say.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a == null || b == null) { Log.Error("Physics2D.IgnoreCollision: a collider is missing"); return; }
        World?.SetIgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => World?.IsIgnored(a, b) ?? false;

    // ---------- ray casts ----------

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction) => Raycast(origin, direction, float.PositiveInfinity, LayerMask.Everything);
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance) => Raycast(origin, direction, distance, LayerMask.Everything);

    /// <summary>The nearest collider on the ray within <paramref name="distance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask layerMask) =>
        World?.Queries.Raycast(origin, direction, distance, layerMask) ?? default;

    /// <summary>Every collider on the ray, nearest first, one hit each; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, LayerMask layerMask) =>
        World?.Queries.RaycastNonAlloc(origin, direction, results, distance, layerMask) ?? 0;

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity) =>
        RaycastNonAlloc(origin, direction, results, distance, LayerMask.Everything);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask layerMask) =>
        Gather(results => RaycastNonAlloc(origin, direction, results, distance, layerMask));

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        RaycastAll(origin, direction, distance, LayerMask.Everything);

    // ---------- circle casts ----------

    /// <summary>Sweeps a circle along the direction; the first collider it would touch. Starting in contact hits at distance 0.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask layerMask) =>
        World?.Queries.CircleCast(origin, radius, direction, distance, layerMask) ?? default;

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity) =>
        CircleCast(origin, radius, direction, distance, LayerMask.Everything);

    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance, LayerMask layerMask) =>
        World?.Queries.CircleCastNonAlloc(origin, radius, direction, results, distance, layerMask) ?? 0;

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask layerMask) =>
        Gather(results => CircleCastNonAlloc(origin, radius, direction, results, distance, layerMask));

    // ---------- overlaps ----------

    public static Collider2D? OverlapPoint(Vector2 point) => OverlapPoint(point, LayerMask.Everything);

    public static Collider2D? OverlapPoint(Vector2 point, LayerMask layerMask) => Overlap(PointPiece(point), layerMask);

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, LayerMask layerMask) =>
        OverlapInto(PointPiece(point), layerMask, results);

    public static Collider2D? OverlapCircle(Vector2 point, float radius) => OverlapCircle(point, radius, LayerMask.Everything);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, LayerMask layerMask) => Overlap(CirclePiece(point, radius), layerMask);

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, LayerMask layerMask) =>
        OverlapInto(CirclePiece(point, radius), layerMask, results);

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results) =>
        OverlapCircleNonAlloc(point, radius, results, LayerMask.Everything);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, LayerMask layerMask) =>
        GatherColliders(results => OverlapCircleNonAlloc(point, radius, results, layerMask));

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle) => OverlapBox(point, size, angle, LayerMask.Everything);

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, LayerMask layerMask) => Overlap(BoxPiece(point, size, angle), layerMask);

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, LayerMask layerMask) =>
        OverlapInto(BoxPiece(point, size, angle), layerMask, results);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, LayerMask layerMask) =>
        GatherColliders(results => OverlapBoxNonAlloc(point, size, angle, results, layerMask));

    // ---------- helpers ----------

    private static Collider2D? Overlap(in ConvexPiece query, LayerMask mask)
    {
        var world = World;
        if (world == null) return null;
        world.Queries.Overlap(query, mask, null, out var first);
        return first;
    }

    private static int OverlapInto(in ConvexPiece query, LayerMask mask, Collider2D[] results)
    {
        var world = World;
        return world == null ? 0 : world.Queries.Overlap(query, mask, results, out _);
    }

    private static ConvexPiece PointPiece(Vector2 p)
    {
        var piece = new ConvexPiece { Count = 1 };
        piece.Vertices[0] = p;
        return piece;
    }

    private static ConvexPiece CirclePiece(Vector2 p, float radius)
    {
        var piece = PointPiece(p);
        piece.Radius = MathF.Max(0f, radius);
        return piece;
    }

    private static ConvexPiece BoxPiece(Vector2 center, Vector2 size, float angle)
    {
        var piece = new ConvexPiece { Count = 4 };
        Vector2 h = Vector2.Abs(size) * 0.5f;
        piece.Vertices[0] = center + Mathf.Rotate(new Vector2(-h.X, -h.Y), angle);
        piece.Vertices[1] = center + Mathf.Rotate(new Vector2(h.X, -h.Y), angle);
        piece.Vertices[2] = center + Mathf.Rotate(new Vector2(h.X, h.Y), angle);
        piece.Vertices[3] = center + Mathf.Rotate(new Vector2(-h.X, h.Y), angle);
        return piece;
    }

    private static RaycastHit2D[] Gather(Func<RaycastHit2D[], int> query)
    {
        var buffer = new RaycastHit2D[16];
        while (true)
        {
            int n = query(buffer);
            if (n < buffer.Length) return buffer.AsSpan(0, n).ToArray();
            buffer = new RaycastHit2D[buffer.Length * 4];
        }
    }

    private static Collider2D[] GatherColliders(Func<Collider2D[], int> query)
    {
        var buffer = new Collider2D[16];
        while (true)
        {
            int n = query(buffer);
            if (n < buffer.Length) return buffer.AsSpan(0, n).ToArray();
            buffer = new Collider2D[buffer.Length * 4];
        }
    }
}
