using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Finds what every trigger overlaps after a step: the broad phase proposes colliders near each trigger piece,
/// then the layer matrix, ignored pairs and an exact overlap test decide. As with solid contacts, a pair needs
/// at least one moving (dynamic or kinematic) simulated body. Allocation-free, unlike the solver's own
/// sensor test.
/// </summary>
internal sealed class TriggerScanner
{
    private readonly PhysicsWorld2D _world;
    private readonly List<Collider2D> _colliders;
    private readonly List<Collider2D> _near = new(64); // room for a crowded trigger, so a busier moment than any before grows nothing
    private readonly QueryReportFixtureDelegate _gather;
    private Collider2D _trigger = null!;
    private uint _triggerTouches;
    private int _gatherStamp;

    public TriggerScanner(PhysicsWorld2D world, List<Collider2D> enabledColliders)
    {
        _world = world;
        _colliders = enabledColliders;
        _gather = Gather;
    }

    public void Scan(ContactTracker tracker, int stamp)
    {
        // Most triggers can touch only a few layers (a bite sensor only mouths): one pass over the colliders says
        // which layers have anything in play, and a trigger with no partner layer present skips its query.
        uint present = 0, moving = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.FixtureBody;
            if (body == null || !body.Enabled || c.Fixtures.Count == 0) continue;
            uint bit = 1u << c.SceneObject.Layer;
            present |= bit;
            if (body.BodyType != BodyType.Static) moving |= bit;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || trigger.Fixtures.Count == 0) continue;
            var body = trigger.FixtureBody;
            if (body == null || !body.Enabled) continue;
            uint touches = LayerCollisionMatrix.RowBits(trigger.SceneObject.Layer);
            if ((touches & (body.BodyType == BodyType.Static ? moving : present)) == 0) continue;
            _triggerTouches = touches;
            FindNear(trigger);
            for (int n = 0; n < _near.Count; n++)
            {
                var other = _near[n];
                if (!MayTouch(trigger, other) || tracker.SeenThisStep(trigger, other, stamp) || !Overlap(trigger, other)) continue;
                tracker.TouchTrigger(trigger, other, stamp);
            }
            _near.Clear();
        }
    }

    private void FindNear(Collider2D trigger)
    {
        _near.Clear();
        _trigger = trigger;
        _gatherStamp++;
        var fixtures = trigger.Fixtures;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            fixture.Body.GetTransform(out ATransform xf);
            for (int c = 0; c < fixture.Shape.ChildCount; c++)
            {
                fixture.Shape.ComputeAABB(out AABB box, ref xf, c);
                _world.Solver.QueryAABB(_gather, ref box);
            }
        }
    }

    private bool Gather(AFixture fixture)
    {
        if (fixture.Tag is Collider2D c && c != _trigger && c.TriggerScanStamp != _gatherStamp
            && (_triggerTouches & (1u << c.SceneObject.Layer)) != 0)
        {
            c.TriggerScanStamp = _gatherStamp;
            _near.Add(c);
        }
        return true;
    }

    private bool MayTouch(Collider2D trigger, Collider2D other)
    {
        ABody? a = trigger.FixtureBody, b = other.FixtureBody;
        if (a == null || b == null || a == b || !b.Enabled) return false;
        if (a.BodyType == BodyType.Static && b.BodyType == BodyType.Static) return false;
        if (!LayerCollisionMatrix.Get(trigger.SceneObject.Layer, other.SceneObject.Layer)) return false;
        return !_world.IsIgnored(trigger, other);
    }

    private static bool Overlap(Collider2D a, Collider2D b)
    {
        var pa = new ConvexPiece();
        var pb = new ConvexPiece();
        var fa = a.Fixtures;
        var fb = b.Fixtures;
        for (int i = 0; i < fa.Count; i++)
            for (int ci = 0; ci < fa[i].Shape.ChildCount; ci++)
            {
                if (!PieceReader.TryRead(fa[i], ci, ref pa)) continue;
                for (int j = 0; j < fb.Count; j++)
                    for (int cj = 0; cj < fb[j].Shape.ChildCount; cj++)
                        if (PieceReader.TryRead(fb[j], cj, ref pb) && ShapeGeometry.Distance(pa, pb, out _, out _, out _) < 0f) return true;
            }
        return false;
    }
}
