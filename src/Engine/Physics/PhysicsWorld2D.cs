using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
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
        _spareBodies.Clear();
        _spareCircles.Clear();
        _sparePolygons.Clear();
        _madeFrom.Clear();
        _spareOfShape.Clear();
        _anchorBody = null;
    }

    // ---------- solver bodies, kept for reuse ----------

    // the solver bodies of bodies and colliders that went, kept for the next ones: a new segment's ground and
    // creatures make none
    private const int MaxSpareBodies = 512;
    private readonly Stack<ABody> _spareBodies = new(64);

    /// <summary>An empty solver body: one a gone body or collider left, put back as a new one is made, else a new one.</summary>
    internal ABody TakeBody(Vector2 position, float rotation, ABodyType type)
    {
        if (_spareBodies.Count == 0) return Solver.CreateBody(position.ToAether(), rotation, type);
        var body = _spareBodies.Pop();
        Solver.Add(body);
        // every setting back to what a new body has (tests compare the two field by field)
        body.Enabled = true;
        body.ResetDynamics();
        body.IsBullet = false;
        body.IgnoreCCD = false;
        body.IgnoreGravity = false;
        body.SleepingAllowed = true;
        body.FixedRotation = false;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.BodyType = type;
        body.ResetMassData();
        body.SetTransform(position.ToAether(), rotation);
        if (type != ABodyType.Static)
        {
            // back to a fresh sleep clock
            body.Awake = false;
            body.Awake = true;
        }
        return body;
    }

    // fixtures of colliders that went: the solver copies a shape into every new fixture, a kept one takes the new
    // outline into the copy it has (circles and single polygons only: a chain's fixture is made for its length)
    private const int MaxSpareFixtures = 2048;
    private static readonly float DefaultFriction = new AFixture(new CircleShape(1f, 1f)).Friction;
    private readonly Stack<AFixture> _spareCircles = new(64), _sparePolygons = new(64);
    // a fixture made from a piece of a known outline (a shape the builder shares) goes back under that shape: the
    // next build of the same piece (the same ground in a later segment) takes it as it is, its outline not copied
    private const int MaxSparePerShape = 64;
    private readonly Dictionary<AFixture, Shape> _madeFrom = new(256, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Shape, Stack<AFixture>> _spareOfShape = new(ReferenceEqualityComparer.Instance);

    /// <summary>A fixture of <paramref name="shape"/> on <paramref name="body"/>: a kept one given the shape, else a new one.</summary>
    internal AFixture TakeFixture(ABody body, Shape shape)
    {
        AFixture? fixture = null;
        bool shared = Shapes.IsShared(shape);
        if (shared && _spareOfShape.TryGetValue(shape, out var same) && same.Count > 0)
        {
            fixture = same.Pop();
            if (fixture.Shape.Density != shape.Density) fixture.Shape.Density = shape.Density;
        }
        else if (shape is PolygonShape polygon && _sparePolygons.Count > 0)
        {
            fixture = _sparePolygons.Pop();
            var own = (PolygonShape)fixture.Shape;
            own.Density = polygon.Density;
            own.Vertices = polygon.Vertices;
        }
        else if (shape is CircleShape circle && _spareCircles.Count > 0)
        {
            fixture = _spareCircles.Pop();
            var own = (CircleShape)fixture.Shape;
            own.Radius = circle.Radius;
            own.Position = circle.Position;
            own.Density = circle.Density;
        }
        if (fixture == null)
        {
            fixture = body.CreateFixture(shape);
            if (shared) _madeFrom[fixture] = shape;
            return fixture;
        }
        if (shared) _madeFrom[fixture] = shape;
        else _madeFrom.Remove(fixture);
        body.Add(fixture);
        // what a new fixture has (the filter can only be set on a body); the collider sets its own friction,
        // bounce, kind and filter next
        if (fixture.CollisionGroup != 0) fixture.CollisionGroup = 0;
        if (fixture.CollisionCategories != ACategory.Cat1) fixture.CollisionCategories = ACategory.Cat1;
        if (fixture.CollidesWith != ACategory.All) fixture.CollidesWith = ACategory.All;
        if (fixture.Friction != DefaultFriction) fixture.Friction = DefaultFriction;
        if (fixture.Restitution != 0f) fixture.Restitution = 0f;
        if (fixture.IsSensor) fixture.IsSensor = false;
        return fixture;
    }

    /// <summary>A fixture already off its body: made to lead back to nothing and kept for the next collider.</summary>
    internal void ReleaseFixture(AFixture fixture)
    {
        SolverLinks.Forget(fixture);
        if (fixture.Body != null) return;
        if (_madeFrom.TryGetValue(fixture, out var source))
        {
            if (!_spareOfShape.TryGetValue(source, out var same)) _spareOfShape.Add(source, same = new Stack<AFixture>(4));
            if (same.Count < MaxSparePerShape) { same.Push(fixture); return; }
            _madeFrom.Remove(fixture);
        }
        if (fixture.Shape is PolygonShape { ChildCount: 1 } && _sparePolygons.Count < MaxSpareFixtures) _sparePolygons.Push(fixture);
        else if (fixture.Shape is CircleShape && _spareCircles.Count < MaxSpareFixtures) _spareCircles.Push(fixture);
    }

    /// <summary>An empty static body where a collider stands.</summary>
    internal ABody TakeStaticBody(Vector2 position, float rotation)
    {
        var body = TakeBody(position, rotation, ABodyType.Static);
        body.IgnoreCCD = true;   // fast bodies are swept by the engine (see MotionSweeper)
        return body;
    }

    /// <summary>Takes a solver body out of the world, emptied and leading back to nothing, and keeps it for the next.</summary>
    internal void ReleaseBody(ABody body)
    {
        if (body.World != Solver)
        {
            body.World?.Remove(body);
            SolverLinks.Forget(body);
            return;
        }
        // fixtures still on it belong to colliders that are going (or have forgotten them)
        for (int i = body.FixtureList.Count - 1; i >= 0; i--)
        {
            var f = body.FixtureList[i];
            body.Remove(f);
            ReleaseFixture(f);
        }
        Solver.Remove(body);
        SolverLinks.Forget(body);
        if (_spareBodies.Count < MaxSpareBodies) _spareBodies.Push(body);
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
        if (solver != null && solver.World == Solver) ReleaseBody(solver);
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
