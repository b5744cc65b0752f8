using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Base of every collider component. A collider belongs to the nearest <see cref="Body2D"/> on its own object
/// or a parent (placed by its pose relative to that body); without one it is static where it stands. Its size
/// follows the transform's scale. Changes to shape, size or offset rebuild it before the next step or query.
/// </summary>
public abstract class Collider2D : Component, IPoseListener, ILayerListener
{
    private static int s_nextId;

    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private Vector2 _offset;
    // a disabled collider keeps its solver fixtures (off its body) for when it is enabled again: a pooled
    // object coming back then builds nothing, as long as its shape and its body stayed the same
    private List<AFixture> _parked = new();   // swapped with Fixtures, so parking moves no items
    private ABody? _parkedOn;
    private Body2D? _parkedWith;
    private Matrix3x2 _parkedPlacement;
    private float _parkedThickness;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal List<AFixture> Fixtures = new();
    internal PhysicsWorld2D? World;
    internal ABody? FixtureBody;          // the solver body the fixtures hang on
    internal ABody? OwnStaticBody;        // when no Body2D claims this collider
    internal Body2D? Attached;
    internal Matrix3x2 Placement;
    internal bool Built;
    internal bool ShapeDirty, PoseDirty, FilterDirty, QueuedForRefresh;
    internal int QueryStamp;
    internal int TriggerScanStamp;
    internal int EnabledIndex = -1;
    internal bool HasIgnoredPairs;
    internal float Thickness = float.PositiveInfinity;

    /// <summary>A trigger reports overlaps (OnTrigger...) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // contacts of the old kind must end: a trigger pair and a collision pair are different things
            World?.Contacts.EndPairsOf(this);
            MarkShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); foreach (var f in Fixtures) f.Friction = _friction; }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at the same speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); foreach (var f in Fixtures) f.Restitution = _bounciness; }
    }

    /// <summary>Mass per area; the body's automatic mass adds up its colliders' areas times density.</summary>
    public float Density
    {
        get => _density;
        set { if (_density == value) return; _density = MathF.Max(0f, value); MarkShapeChanged(); }
    }

    /// <summary>Shift of the shape in the collider's own (unscaled) space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; MarkShapeChanged(); }
    }

    /// <summary>The body this collider moves with, or null when it is static on its own.</summary>
    public Body2D? AttachedBody
    {
        get { World?.SyncPending(); return Attached; }
    }

    /// <summary>The world-space box around the collider (empty at the transform when it has no shape).</summary>
    public Bounds2D Bounds
    {
        get
        {
            World?.SyncPending();
            bool any = false;
            var box = new Bounds2D(Transform.Position, Transform.Position);
            foreach (var f in Fixtures)
            {
                if (f.Body == null) continue;
                f.Body.GetTransform(out ATransform xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB aabb, ref xf, i);
                    var b = new Bounds2D(aabb.LowerBound.ToNumerics(), aabb.UpperBound.ToNumerics());
                    box = any ? box.Encapsulate(b) : b;
                    any = true;
                }
            }
            return box;
        }
    }

    /// <summary>Whether the world point lies inside the collider (edges contain nothing).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.SyncPending();
        var piece = new ConvexPiece();
        foreach (var f in Fixtures)
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (PieceReader.TryRead(f, i, ref piece) && ShapeGeometry.SurfaceDistance(piece, point, out _, out _) <= 0f) return true;
        return false;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        World?.SyncPending();
        var piece = new ConvexPiece();
        float best = float.MaxValue;
        Vector2 result = Transform.Position;
        foreach (var f in Fixtures)
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                if (!PieceReader.TryRead(f, i, ref piece)) continue;
                float d = ShapeGeometry.SurfaceDistance(piece, point, out var surface, out _);
                if (d <= 0f) return point;
                if (d < best) { best = d; result = surface; }
            }
        return result;
    }

    /// <summary>The gap between this collider and <paramref name="other"/> (negative while they overlap).</summary>
    public ColliderDistance2D Distance(Collider2D other)
    {
        World?.SyncPending();
        other.World?.SyncPending();
        var a = new ConvexPiece();
        var b = new ConvexPiece();
        bool found = false;
        float best = float.MaxValue;
        Vector2 pa = default, pb = default, n = default;
        foreach (var fa in Fixtures)
            for (int i = 0; i < fa.Shape.ChildCount; i++)
            {
                if (!PieceReader.TryRead(fa, i, ref a)) continue;
                foreach (var fb in other.Fixtures)
                    for (int j = 0; j < fb.Shape.ChildCount; j++)
                    {
                        if (!PieceReader.TryRead(fb, j, ref b)) continue;
                        float d = ShapeGeometry.Distance(a, b, out var qa, out var qb, out var qn);
                        if (d < best) { best = d; pa = qa; pb = qb; n = qn; found = true; }
                    }
            }
        return found ? new ColliderDistance2D(best, pa, pb, n) : default;
    }

    /// <summary>Whether the last physics step left this collider touching <paramref name="other"/>.</summary>
    public bool IsTouching(Collider2D other) => World != null && World.Contacts.AreTouching(this, other);

    /// <summary>The solver shapes of this collider, described in its own space; subclasses add theirs.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>Subclasses call this when their size or outline changes.</summary>
    private protected void MarkShapeChanged()
    {
        DropParked();
        ShapeDirty = true;
        World?.QueueRefresh(this);
    }

    protected internal override void OnEnable()
    {
        World = Engine.GetOrCreateService(static e => new PhysicsWorld2D(e));
        World.RegisterCollider(this);
        Transform.AddPoseListener(this);
        SceneObject.AddLayerListener(this);
        // with parked fixtures the refresh puts them back and checks where they now sit; without, it builds
        if (_parked.Count > 0) PoseDirty = FilterDirty = true;
        else ShapeDirty = true;
        World.QueueRefresh(this);
    }

    protected internal override void OnDisable()
    {
        Transform.RemovePoseListener(this);
        SceneObject.RemoveLayerListener(this);
        if (World == null) return;
        World.Contacts.EndPairsOf(this);
        // torn down for good, there is nothing to come back for
        if (Built && !SceneObject.IsDestroyed) ParkFixtures();
        else RemoveFixtures();
        SetAttached(null);
        World.UnregisterCollider(this);
        Built = false;
    }

    protected internal override void OnDestroy()
    {
        if (HasIgnoredPairs) World?.ForgetIgnoredPairs(this);
        DropParked();
        DestroyOwnStaticBody();
    }

    void IPoseListener.OnWorldPoseWritten(Transform _)
    {
        var world = World;
        if (world == null) return;
        // the body being synced carries its colliders rigidly: nothing to redo for them
        if (world.SyncingBody != null && world.SyncingBody == Attached) return;
        PoseDirty = true;
        world.QueueRefresh(this);
    }

    void ILayerListener.OnLayerChanged(SceneObject _)
    {
        FilterDirty = true;
        World?.QueueRefresh(this);
    }

    /// <summary>Brings the solver side up to date: attachment, placement, shapes and filter.</summary>
    internal void Refresh()
    {
        bool shape = ShapeDirty, pose = PoseDirty, filter = FilterDirty;
        ShapeDirty = PoseDirty = FilterDirty = false;
        if (!IsActiveAndEnabled || World == null) return;

        var body = FindBody();
        if (!Built && !shape && TryUnpark(body)) pose = filter = true;
        else if (!Built || shape || body != Attached)
        {
            Rebuild(body);
            return;
        }
        if (pose && body != null && !body.Simulated)
        {
            // a body out of the simulation carries its shapes nowhere: catch up once it is simulated again
            // (it queues its colliders then), rather than rebuilding them at every animated frame meanwhile
            PoseDirty = true;
            pose = false;
        }
        if (pose)
        {
            var frame = body != null ? body.Transform : Transform;
            if (body == null) MoveOwnStaticBody();
            var placement = ComputePlacement(frame);
            if (!NearlyEqual(placement, Placement))
            {
                // an animated part (a fluttering wing) moves its shape every frame: reshaping in place makes nothing new
                if (!TryReshape(placement, out float thickness)) { Rebuild(body); return; }
                Placement = placement;
                Thickness = thickness;
                var solver = FixtureBody;
                if (solver != null)
                {
                    if (solver.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) solver.ResetMassData();
                    if (solver.Enabled) solver.SetTransform(solver.Position, solver.Rotation); // the broadphase box follows
                }
                body?.OnShapeChanged();
            }
        }
        if (filter) ApplyFilter();
    }

    /// <summary>Moves and sizes the built solver shapes for a new placement without new fixtures; false when it cannot.</summary>
    private protected virtual bool TryReshape(in Matrix3x2 placement, out float thickness)
    {
        thickness = 0f;
        return false;
    }

    private Body2D? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Body2D>();
            if (body != null) return body;
        }
        return null;
    }

    private void Rebuild(Body2D? body)
    {
        DropParked();
        RemoveFixtures();
        SetAttached(body);
        ABody target;
        Transform frame;
        if (body != null)
        {
            DestroyOwnStaticBody();
            target = body.EnsureSolverBody();
            frame = body.Transform;
        }
        else
        {
            target = EnsureOwnStaticBody();
            frame = Transform;
        }

        Placement = ComputePlacement(frame);
        var builder = World!.Shapes;
        builder.Begin(this, Placement, _offset, _density);
        BuildShapes(builder);
        // a long ground has dozens of pieces: room for all at once rather than a chain of ever larger copies
        if (Fixtures.Capacity < builder.Shapes.Count) Fixtures.Capacity = builder.Shapes.Count;
        foreach (var shape in builder.Shapes)
        {
            var fixture = World.TakeFixture(target, shape);
            fixture.Tag = this;
            fixture.Friction = _friction;
            fixture.Restitution = _bounciness;
            fixture.IsSensor = _isTrigger;
            Fixtures.Add(fixture);
        }
        builder.End();
        Thickness = builder.MinThickness;
        FixtureBody = target;
        Built = true;
        ApplyFilter();
        body?.OnShapeChanged();
    }

    internal void ApplyFilter()
    {
        int layer = SceneObject.Layer;
        // triggers never make solver contacts: the solver's overlap test allocates on every step, so the
        // engine finds trigger overlaps itself (TriggerScanner) and applies the matrix there
        var category = _isTrigger ? ACategory.None : (ACategory)(1 << layer);
        var collidesWith = _isTrigger ? ACategory.None : (ACategory)(int)LayerCollisionMatrix.RowBits(layer);
        foreach (var f in Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }

    /// <summary>Makes the solver ask the filters again for every pair this collider is in.</summary>
    internal void ForceRefilter()
    {
        foreach (var f in Fixtures)
        {
            var mask = f.CollidesWith;
            f.CollidesWith = ~mask;
            f.CollidesWith = mask;
        }
    }

    internal void RemoveFixtures()
    {
        var body = FixtureBody;
        if (body != null && body.World != null)
            foreach (var f in Fixtures)
                if (f.Body == body)
                {
                    body.Remove(f);
                    World!.ReleaseFixture(f);
                }
        Fixtures.Clear();
        FixtureBody = null;
        Thickness = float.PositiveInfinity;
        if (Attached != null && body != null) Attached.OnShapeChanged();
    }

    /// <summary>Takes the fixtures off their solver body and keeps them, with where they sat, for <see cref="TryUnpark"/>.</summary>
    private void ParkFixtures()
    {
        DropParked();
        var body = FixtureBody;
        if (body == null || body.World == null) { RemoveFixtures(); return; }
        for (int i = Fixtures.Count - 1; i >= 0; i--)
        {
            if (Fixtures[i].Body == body) body.Remove(Fixtures[i]);
            else Fixtures.RemoveAt(i);
        }
        (_parked, Fixtures) = (Fixtures, _parked);
        _parkedOn = body;
        _parkedWith = Attached;
        _parkedPlacement = Placement;
        _parkedThickness = Thickness;
        FixtureBody = null;
        Thickness = float.PositiveInfinity;
        Attached?.OnShapeChanged();
        // an empty static body of its own stays in the world (nothing to touch) for the fixtures to come back to
    }

    /// <summary>Puts parked fixtures back when they would hang on the same solver body as before; false when they cannot.</summary>
    private bool TryUnpark(Body2D? body)
    {
        if (_parked.Count == 0) return false;
        ABody? target = body != null ? body.EnsureSolverBody() : OwnStaticBody;
        if (body != _parkedWith || target == null || target != _parkedOn || target.World == null)
        {
            DropParked();
            return false;
        }
        if (body == null) MoveOwnStaticBody();
        SetAttached(body);
        Fixtures.Clear();
        (_parked, Fixtures) = (Fixtures, _parked);
        foreach (var f in Fixtures)
        {
            f.Friction = _friction;
            f.Restitution = _bounciness;
            target.Add(f);
        }
        _parkedOn = null;
        _parkedWith = null;
        FixtureBody = target;
        Placement = _parkedPlacement;
        Thickness = _parkedThickness;
        Built = true;
        body?.OnShapeChanged();
        return true;
    }

    private void DropParked()
    {
        // off their body already: only a freed broad-phase slot may still hold one, and it must not lead back here
        for (int i = 0; i < _parked.Count; i++)
        {
            if (World != null) World.ReleaseFixture(_parked[i]);
            else SolverLinks.Forget(_parked[i]);
        }
        _parked.Clear();
        _parkedOn = null;
        _parkedWith = null;
    }

    /// <summary>The body this collider hung on went away: forget its fixtures and find a new home.</summary>
    internal void OnBodyRemoved()
    {
        DropParked();
        Fixtures.Clear();
        FixtureBody = null;
        Attached = null;
        Built = false;
        if (IsActiveAndEnabled && World != null) { ShapeDirty = true; World.QueueRefresh(this); }
    }

    private void SetAttached(Body2D? body)
    {
        if (Attached == body) return;
        Attached?.AttachedColliders.Remove(this);
        Attached = body;
        body?.AttachedColliders.Add(this);
    }

    private ABody EnsureOwnStaticBody()
    {
        if (OwnStaticBody == null || OwnStaticBody.World == null)
        {
            OwnStaticBody = World!.TakeStaticBody(Transform.Position, Transform.Rotation * Mathf.Deg2Rad);
        }
        else MoveOwnStaticBody();
        return OwnStaticBody;
    }

    private void MoveOwnStaticBody()
    {
        var b = OwnStaticBody;
        if (b == null || b.World == null) return;
        var pos = Transform.Position;
        float rot = Transform.Rotation * Mathf.Deg2Rad;
        var current = b.Position.ToNumerics();
        if (current == pos && MathF.Abs(b.Rotation - rot) < 1e-7f) return;
        b.SetTransform(pos.ToAether(), rot);
    }

    private void DestroyOwnStaticBody()
    {
        if (OwnStaticBody != null && OwnStaticBody.World != null)
        {
            if (World != null) World.ReleaseBody(OwnStaticBody);
            else
            {
                OwnStaticBody.World.Remove(OwnStaticBody);
                SolverLinks.Forget(OwnStaticBody);
            }
        }
        OwnStaticBody = null;
    }

    /// <summary>This collider's space expressed in the frame of its body (position and rotation only, no scale).</summary>
    private Matrix3x2 ComputePlacement(Transform frame)
    {
        var toFrame = Matrix3x2.CreateTranslation(-frame.Position) * Matrix3x2.CreateRotation(-frame.Rotation * Mathf.Deg2Rad);
        return Transform.LocalToWorld * toFrame;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M21 - b.M21) < eps
            && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }
}
