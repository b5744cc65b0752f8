using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// The 2D physics of one engine, stepped in the fixed step: brings pending changes to the solver (teleports,
/// rebuilt colliders, layer changes), steps the solver, writes poses back to the transforms and then delivers
/// the contact callbacks, so game code never runs inside the solver. Found with
/// <c>engine.GetOrCreateService(e => new PhysicsWorld2D(e))</c>; game code usually goes through <see cref="Physics2D"/>.
/// </summary>
public sealed class PhysicsWorld2D : IEngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // sized for a busy scene up front: a queue's first use in play (a teleport, a rebuild) must not allocate
    private readonly List<Body2D> _activeBodies = new(256);
    private readonly List<Collider2D> _enabledColliders = new(256);
    private readonly List<Collider2D> _refreshQueue = new(64);
    private readonly List<Body2D> _teleportQueue = new(64);
    private readonly List<DistanceJoint2D> _jointQueue = new(16);
    private readonly List<DistanceJoint2D> _joints = new();
    private readonly List<Collider2D> _subtreeScratch = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly TriggerScanner _triggers;
    private readonly MotionSweeper _sweeper = new();
    private int _matrixVersion;
    private bool _syncing;
    private ABody? _anchorBody;

    public PhysicsWorld2D(GameEngine engine)
    {
        Engine = engine;
        Solver = new AWorld(DefaultGravity.ToAether());
        PrewarmSolver(Solver, engine.Time.FixedDeltaTime);
        _matrixVersion = LayerCollisionMatrix.Version;
        Contacts = new ContactTracker(Solver);
        Queries = new PhysicsQueries(this);
        _triggers = new TriggerScanner(this, _enabledColliders);
    }

    public GameEngine Engine { get; }
    public int Order => 0;

    /// <summary>World gravity in units per second squared; may change at any time.</summary>
    public Vector2 Gravity
    {
        get => Solver.Gravity.ToNumerics();
        set => Solver.Gravity = value.ToAether();
    }

    /// <summary>Whether ray casts and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Simulated bodies right now.</summary>
    public int ActiveBodyCount => _activeBodies.Count;
    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int TouchingPairCount => Contacts.PairCount;

    internal AWorld Solver { get; }
    internal ContactTracker Contacts { get; }
    internal ShapeBuilder Shapes { get; } = new();
    internal PhysicsQueries Queries { get; }
    /// <summary>The body whose pose is being written to its transform (its colliders ignore that write).</summary>
    internal Body2D? SyncingBody { get; set; }

    /// <summary>A static solver body at the origin that world-anchored joints hang from.</summary>
    internal ABody AnchorBody
    {
        get
        {
            if (_anchorBody != null) return _anchorBody;
            _anchorBody = Solver.CreateBody(default, 0f, ABodyType.Static);
            _anchorBody.IgnoreCCD = true;
            return _anchorBody;
        }
    }

    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        SyncPending();

        Vector2 gravity = Gravity;
        for (int i = 0; i < _activeBodies.Count; i++) _activeBodies[i].BeforeStep(dt, gravity);

        Solver.Step(dt);
        _sweeper.Sweep(_activeBodies);

        for (int i = 0; i < _activeBodies.Count; i++) _activeBodies[i].AfterStep();
        WriteTransforms();

        Contacts.Collect(_triggers);
        Contacts.Deliver();
    }

    /// <summary>Applies everything waiting for the solver: teleports, collider rebuilds, refilters, joints.</summary>
    public void SyncPending()
    {
        if (_syncing) return;
        _syncing = true;
        try
        {
            for (int i = 0; i < _teleportQueue.Count; i++)
            {
                var body = _teleportQueue[i];
                body.QueuedForTeleport = false;
                if (!body.PoseDirty) continue;
                try { body.ApplyTeleport(); }
                catch (Exception e) { Log.Exception(e, body); }
            }
            _teleportQueue.Clear();

            if (_matrixVersion != LayerCollisionMatrix.Version)
            {
                _matrixVersion = LayerCollisionMatrix.Version;
                for (int i = 0; i < _enabledColliders.Count; i++) _enabledColliders[i].ApplyFilter();
            }

            for (int i = 0; i < _refreshQueue.Count; i++)
            {
                var collider = _refreshQueue[i];
                collider.QueuedForRefresh = false;
                try { collider.Refresh(); }
                catch (Exception e) { Log.Exception(e, collider); }
            }
            _refreshQueue.Clear();

            for (int i = 0; i < _jointQueue.Count; i++)
            {
                var joint = _jointQueue[i];
                joint.Queued = false;
                try { joint.Rebuild(); }
                catch (Exception e) { Log.Exception(e, joint); }
            }
            _jointQueue.Clear();
        }
        finally { _syncing = false; }
    }

    /// <summary>
    /// The solver grows its stores as a scene gets busier: a contact object the first time two pieces come near
    /// (pooled once they part), solver rows in batches, broad-phase nodes. A scene that slowly gets more crowded
    /// would keep allocating them well into play, so they are grown up front: a throwaway heap of 256 touching
    /// pairs, far from everything, is stepped once and taken away again.
    /// </summary>
    private static void PrewarmSolver(AWorld solver, float dt)
    {
        const int StaticParts = 32, MovingParts = 8;
        var far = new nkast.Aether.Physics2D.Common.Vector2(-1e6f, -1e6f);
        var ground = solver.CreateBody(far, 0f, ABodyType.Static);
        var mover = solver.CreateBody(far, 0f, ABodyType.Dynamic);
        for (int i = 0; i < StaticParts; i++) ground.CreateCircle(1f, 0f);
        for (int i = 0; i < MovingParts; i++) mover.CreateCircle(1f, 1f);
        solver.Step(dt);
        solver.Remove(mover);
        solver.Remove(ground);
    }

    public void Shutdown()
    {
        Contacts.Clear();
        _activeBodies.Clear();
        _enabledColliders.Clear();
        _refreshQueue.Clear();
        _teleportQueue.Clear();
        _jointQueue.Clear();
        _joints.Clear();
        Solver.Clear();
        _anchorBody = null;
    }

    private void WriteTransforms()
    {
        try
        {
            for (int i = 0; i < _activeBodies.Count; i++)
            {
                var body = _activeBodies[i];
                SyncingBody = body;
                body.SyncTransform();
            }
        }
        finally { SyncingBody = null; }
    }

    // ---------- bookkeeping used by the components ----------

    internal void SetBodyActive(Body2D body, bool active)
    {
        if (active)
        {
            if (body.ActiveIndex >= 0) return;
            body.ActiveIndex = _activeBodies.Count;
            _activeBodies.Add(body);
        }
        else
        {
            int i = body.ActiveIndex;
            if (i < 0) return;
            var moved = SwapRemove.At(_activeBodies, i);
            if (moved != null) moved.ActiveIndex = i;
            body.ActiveIndex = -1;
        }
    }

    internal void RemoveBody(Body2D body)
    {
        SetBodyActive(body, false);
        var solver = body.Solver;
        for (int i = 0; i < body.AttachedColliders.Count; i++) Contacts.EndPairsOf(body.AttachedColliders[i]);
        if (solver != null && solver.World == Solver)
        {
            Solver.Remove(solver);
            SolverLinks.Forget(solver);
        }
        for (int i = body.AttachedColliders.Count - 1; i >= 0; i--) body.AttachedColliders[i].OnBodyRemoved();
        body.AttachedColliders.Clear();
        for (int i = 0; i < _joints.Count; i++) QueueJoint(_joints[i]);
    }

    internal void RegisterCollider(Collider2D collider)
    {
        if (collider.EnabledIndex >= 0) return;
        collider.EnabledIndex = _enabledColliders.Count;
        _enabledColliders.Add(collider);
    }

    internal void UnregisterCollider(Collider2D collider)
    {
        int i = collider.EnabledIndex;
        if (i < 0) return;
        var moved = SwapRemove.At(_enabledColliders, i);
        if (moved != null) moved.EnabledIndex = i;
        collider.EnabledIndex = -1;
    }

    internal void QueueRefresh(Collider2D collider)
    {
        if (collider.QueuedForRefresh) return;
        collider.QueuedForRefresh = true;
        _refreshQueue.Add(collider);
    }

    internal void QueueTeleport(Body2D body)
    {
        if (body.QueuedForTeleport) return;
        body.QueuedForTeleport = true;
        _teleportQueue.Add(body);
    }

    /// <summary>Every collider at or below the body's object may now belong to it (or no longer).</summary>
    internal void QueueSubtreeColliders(Body2D body)
    {
        _subtreeScratch.Clear();
        body.SceneObject.GetComponentsInChildren(_subtreeScratch, includeInactive: false);
        for (int i = 0; i < _subtreeScratch.Count; i++)
        {
            var c = _subtreeScratch[i];
            if (!c.IsActiveAndEnabled) continue;
            c.PoseDirty = true;
            QueueRefresh(c);
        }
        _subtreeScratch.Clear();
    }

    internal void RegisterJoint(DistanceJoint2D joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        QueueJoint(joint);
    }

    internal void UnregisterJoint(DistanceJoint2D joint) => _joints.Remove(joint);

    internal void QueueJoint(DistanceJoint2D joint)
    {
        if (joint.Queued) return;
        joint.Queued = true;
        _jointQueue.Add(joint);
    }

    // ---------- ignored pairs ----------

    internal void SetIgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        if (a == b) return;
        long key = ContactTracker.KeyOf(a, b);
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        if (ignore) { a.HasIgnoredPairs = b.HasIgnoredPairs = true; }
        Solver.ContactManager.ContactFilter = _ignoredPairs.Count > 0 ? _contactFilter ??= PairNotIgnored : null;
        SyncPending();
        a.ForceRefilter();
        b.ForceRefilter();
    }

    internal bool IsIgnored(Collider2D a, Collider2D b) => _ignoredPairs.Contains(ContactTracker.KeyOf(a, b));

    internal void ForgetIgnoredPairs(Collider2D collider)
    {
        _ignoredPairs.RemoveWhere(k => (int)(k >> 32) == collider.Id || (int)k == collider.Id);
        if (_ignoredPairs.Count == 0) Solver.ContactManager.ContactFilter = null;
    }

    private nkast.Aether.Physics2D.Dynamics.CollisionFilterDelegate? _contactFilter;

    private bool PairNotIgnored(AFixture a, AFixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        return !_ignoredPairs.Contains(ContactTracker.KeyOf(ca, cb));
    }
}
