using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// The rigid body of a scene object. Its transform follows the body after every physics step, and writing the
/// transform moves (teleports) the body. Colliders on this object and on children without their own body make up
/// its shape. Angles are degrees, counter-clockwise. A disabled component or inactive object behaves as if
/// <see cref="Simulated"/> were off. A moving body is drawn between its last two simulated poses
/// (<see cref="Interpolate"/>) while its transform keeps the exact simulated pose.
/// </summary>
public sealed class Body2D : Component, IPoseListener
{
    private BodyType2D _bodyType = BodyType2D.Dynamic;
    private bool _simulated = true;
    private bool _fixedRotation;
    private bool _canSleep = true;
    private bool _continuous;
    private bool _useAutoMass = true;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping;
    private float _gravityScale = 1f;
    private Vector2 _velocity;          // kept here until the solver body exists
    private float _angularVelocity;     // radians per second, same

    private bool _hasMoveTarget, _hasRotationTarget;
    private Vector2 _moveTarget;
    private float _rotationTarget;
    private Vector2 _velocityBeforeMove;
    private float _angularBeforeMove;

    private bool _interpolate = true;
    private Vector2 _drawFromPosition, _drawToPosition;   // the solver's poses before and after the last step
    private float _drawFromAngle, _drawToAngle;           // radians
    private bool _hasDrawPoses;

    internal ABody? Solver;
    internal PhysicsWorld2D? World;
    internal readonly List<Collider2D> AttachedColliders = new();
    internal int ActiveIndex = -1;
    internal bool PoseDirty, QueuedForTeleport;
    internal Vector2 PreStepVelocity;
    internal bool AwakeBeforeStep;
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    /// <summary>Moving farther than this in one step, the body is swept (see <see cref="MotionSweeper"/>).</summary>
    internal float SweepBeyondDistance = float.PositiveInfinity;
    internal Vector2 StepStartCenter;
    internal float StepStartAngle;
    internal bool SweptLastStep;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Solver == null) return;
            Solver.BodyType = ToSolver(value);
            ApplyMassSettings();
        }
    }

    /// <summary>Off: the body takes no part in the simulation (no contacts, no queries, no motion) and keeps its state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            UpdateSolverEnabled();
            // coming back may follow a re-parenting: let colliders below find their body again
            if (value) World?.QueueSubtreeColliders(this);
        }
    }

    public Vector2 Position
    {
        get
        {
            if (Solver == null) return Transform.Position;
            if (PoseDirty) World!.SyncPending();
            return Solver.Position.ToNumerics();
        }
        set
        {
            if (Solver == null) { Transform.Position = value; return; }
            if (PoseDirty) World!.SyncPending();
            Solver.SetTransform(value.ToAether(), Solver.Rotation);
            WriteTransformFromSolver();
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get
        {
            if (Solver == null) return Transform.Rotation;
            if (PoseDirty) World!.SyncPending();
            return Solver.Rotation * Mathf.Rad2Deg;
        }
        set
        {
            if (Solver == null) { Transform.Rotation = value; return; }
            if (PoseDirty) World!.SyncPending();
            Solver.SetTransform(Solver.Position, value * Mathf.Deg2Rad);
            WriteTransformFromSolver();
        }
    }

    /// <summary>Velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Solver?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (Solver != null) Solver.LinearVelocity = value.ToAether();
            else _velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (Solver?.AngularVelocity ?? _angularVelocity) * Mathf.Rad2Deg;
        set
        {
            float rad = value * Mathf.Deg2Rad;
            if (Solver != null) Solver.AngularVelocity = rad;
            else _angularVelocity = rad;
        }
    }

    /// <summary>From the colliders' areas and densities, unless set (which switches <see cref="UseAutoMass"/> off).</summary>
    public float Mass
    {
        get => Solver != null && _bodyType == BodyType2D.Dynamic ? Solver.Mass : _useAutoMass ? 1f : _mass;
        set
        {
            if (!(value > 0f)) { Log.Error($"Body2D on '{SceneObject?.Name}': mass must be above 0 (got {value})"); return; }
            _mass = value;
            _useAutoMass = false;
            ApplyMassSettings();
        }
    }

    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            if (_useAutoMass == value) return;
            _useAutoMass = value;
            if (Solver == null) return;
            Solver.ResetMassData();
            ApplyMassSettings();
        }
    }

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia => Solver == null ? 0f : Solver.Inertia - Solver.Mass * Solver.LocalCenter.LengthSquared();

    public Vector2 WorldCenterOfMass => Solver?.WorldCenter.ToNumerics() ?? Transform.Position;

    /// <summary>Velocity lost per second, as a fraction (0 = none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0f, value); if (Solver != null) Solver.LinearDamping = _linearDamping; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0f, value); if (Solver != null) Solver.AngularDamping = _angularDamping; }
    }

    /// <summary>Multiplies the world's gravity for this body (0 = weightless).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; if (Solver != null) Solver.IgnoreGravity = value == 0f; }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            if (_fixedRotation == value) return;
            _fixedRotation = value;
            if (Solver == null) return;
            Solver.FixedRotation = value;
            ApplyMassSettings();
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set { _canSleep = value; if (Solver != null) Solver.SleepingAllowed = value; }
    }

    /// <summary>Sweeps every step's motion, against other moving bodies too, so it cannot tunnel through them.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set => _continuous = value;
    }

    /// <summary>Whether the last step swept this body's motion (always with <see cref="ContinuousCollision"/>,
    /// otherwise only when it moved far enough to pass through something in one step).</summary>
    public bool IsSweeping => Solver != null && SweptLastStep;

    public bool IsAwake => Solver != null && Solver.Awake;

    /// <summary>
    /// On (the default): a dynamic or kinematic body is drawn between its last two simulated poses, as far along as
    /// the clock is between fixed steps (<see cref="GameTime.FixedStepAlpha"/>), so it moves evenly however the
    /// frame rate and the physics rate line up; drawing runs up to one step behind. Only drawing is affected: the
    /// transform keeps the exact simulated pose. A teleport is drawn where it lands at once.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set { if (_interpolate == value) return; _interpolate = value; SnapDrawPose(); }
    }

    /// <summary>
    /// The solver's poses before and after the last step, for drawing the body between them; false while the body
    /// is static, not simulated, not interpolated, just teleported, or still over the last step (nothing to draw
    /// between). Physics only keeps the poses: how they are drawn is the renderers' business.
    /// </summary>
    public bool TryGetStepPoses(out BodyStepPoses poses)
    {
        if (!_interpolate || !_hasDrawPoses || PoseDirty || Solver == null || _bodyType == BodyType2D.Static || !IsEffectivelySimulated
            || (_drawFromPosition == _drawToPosition && _drawFromAngle == _drawToAngle))
        {
            poses = default;
            return false;
        }
        poses = new BodyStepPoses(_drawFromPosition, _drawFromAngle, _drawToPosition, _drawToAngle);
        return true;
    }

    /// <summary>The body that carries whatever sits at <paramref name="transform"/>: the nearest on it or above it.</summary>
    public static Body2D? NearestTo(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Body2D>();
            if (body != null) return body;
        }
        return null;
    }

    public void WakeUp() { if (Solver != null) Solver.Awake = true; }

    /// <summary>Puts the body to sleep; like the solver, a sleeping body has no velocity.</summary>
    public void Sleep() { if (Solver != null) Solver.Awake = false; }

    /// <summary>Force mode: applied over the next step at the centre of mass. Impulse mode: changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = MovableSolver;
        if (b == null) return;
        if (mode == ForceMode2D.Force) b.ApplyForce(force.ToAether(), b.WorldCenter);
        else b.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>As <see cref="AddForce"/>, at a world point (which also turns the body).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = MovableSolver;
        if (b == null) return;
        if (mode == ForceMode2D.Force) b.ApplyForce(force.ToAether(), position.ToAether());
        else b.ApplyLinearImpulse(force.ToAether(), position.ToAether());
    }

    /// <summary>Torque in newton-metres (counter-clockwise), or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = MovableSolver;
        if (b == null) return;
        if (mode == ForceMode2D.Force) b.ApplyTorque(torque);
        else b.ApplyAngularImpulse(torque);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step, with the velocity that gets it there, so
    /// it pushes what is in the way (meant for kinematic bodies). Its own velocity is restored afterwards.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (Solver == null) { Position = position; return; }
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(float angle)
    {
        if (Solver == null) { Rotation = angle; return; }
        _rotationTarget = angle * Mathf.Deg2Rad;
        _hasRotationTarget = true;
    }

    /// <summary>Velocity of the body's material at a world point (spin included).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Solver?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? _velocity;

    /// <summary>Adds the colliders that make up this body to <paramref name="results"/>; returns how many.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        World?.SyncPending();
        results.AddRange(AttachedColliders);
        return AttachedColliders.Count;
    }

    internal bool IsEffectivelySimulated => _simulated && IsActiveAndEnabled;

    private ABody? MovableSolver => Solver != null && _bodyType == BodyType2D.Dynamic && IsEffectivelySimulated ? Solver : null;

    protected internal override void OnEnable()
    {
        // a body switched off keeps its solver pose; moved meanwhile (a pooled instance put in its new place),
        // it joins the world where its object now is, not where it was last
        if (Solver != null && !Solver.Enabled) ApplyTeleport();
        EnsureSolverBody();
        Transform.AddPoseListener(this);
        UpdateSolverEnabled();
        World!.QueueSubtreeColliders(this);
    }

    protected internal override void OnDisable()
    {
        Transform.RemovePoseListener(this);
        UpdateSolverEnabled();
    }

    protected internal override void OnDestroy()
    {
        if (World == null || Solver == null) return;
        World.RemoveBody(this);
        Solver = null;
    }

    /// <summary>Creates the solver body on first need (a collider may ask before this component is enabled).</summary>
    internal ABody EnsureSolverBody()
    {
        if (Solver != null) return Solver;
        World ??= Engine.GetOrCreateService(static e => new PhysicsWorld2D(e));
        var b = World.TakeBody(Transform.Position, Transform.Rotation * Mathf.Deg2Rad, ToSolver(_bodyType));
        b.Tag = this;
        b.Enabled = false;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.IgnoreGravity = _gravityScale == 0f;
        b.FixedRotation = _fixedRotation;
        b.SleepingAllowed = _canSleep;
        // the solver's own sweep allocates on every pair it tests; MotionSweeper does that job instead
        b.IgnoreCCD = true;
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity;
        Solver = b;
        SyncedPosition = Transform.Position;
        SyncedRotation = b.Rotation;
        SnapDrawPose();
        OnShapeChanged();
        return b;
    }

    /// <summary>Colliders were built or removed: mass override and sweep threshold follow the new shape.</summary>
    internal void OnShapeChanged()
    {
        float thinnest = float.PositiveInfinity;
        for (int i = 0; i < AttachedColliders.Count; i++) thinnest = MathF.Min(thinnest, AttachedColliders[i].Thickness);
        if (float.IsPositiveInfinity(thinnest) || thinnest <= 0f) thinnest = 0.1f;
        // moving more than half its own thickness in a step, a body could skip through a thin edge
        SweepBeyondDistance = 0.5f * thinnest;
        ApplyMassSettings();
    }

    internal void ApplyMassSettings()
    {
        var b = Solver;
        if (b == null || _useAutoMass || b.BodyType != ABodyType.Dynamic) return;
        float autoMass = b.Mass;
        float inertia = b.Inertia;
        b.Mass = _mass;
        if (autoMass > 0f && inertia > 0f && !_fixedRotation) b.Inertia = inertia * (_mass / autoMass);
    }

    private void UpdateSolverEnabled()
    {
        var world = World;
        if (Solver == null || world == null) return;
        bool want = IsEffectivelySimulated && !IsDestroyed;
        if (Solver.Enabled == want) return;
        if (!want)
        {
            for (int i = 0; i < AttachedColliders.Count; i++) world.Contacts.EndPairsOf(AttachedColliders[i]);
            if (PoseDirty) world.SyncPending();
        }
        Solver.Enabled = want;
        world.SetBodyActive(this, want);
        if (want) SnapDrawPose();          // back from a pause or a resurrection: no sweep from where it was
    }

    void IPoseListener.OnWorldPoseWritten(Transform _)
    {
        if (World == null || Solver == null) return;
        PoseDirty = true;
        World.QueueTeleport(this);
    }

    /// <summary>Moves the solver body to where the transform now says it is.</summary>
    internal void ApplyTeleport()
    {
        PoseDirty = false;
        var b = Solver;
        if (b == null || b.World == null) return;
        var pos = Transform.Position;
        float rot = Transform.Rotation * Mathf.Deg2Rad;
        if (pos == b.Position.ToNumerics() && MathF.Abs(rot - b.Rotation) <= 1e-6f * MathF.Max(1f, MathF.Abs(rot))) return;
        b.SetTransform(pos.ToAether(), rot);
        SyncedPosition = pos;
        SyncedRotation = rot;
        SnapDrawPose();
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var b = Solver!;
        PreStepVelocity = b.LinearVelocity.ToNumerics();
        AwakeBeforeStep = b.Awake;
        StepStartCenter = b.WorldCenter.ToNumerics();
        StepStartAngle = b.Rotation;
        _drawFromPosition = b.Position.ToNumerics();
        _drawFromAngle = b.Rotation;
        if (_gravityScale != 1f && _gravityScale != 0f && b.Awake && b.BodyType == ABodyType.Dynamic)
            b.ApplyForce((gravity * (b.Mass * (_gravityScale - 1f))).ToAether(), b.WorldCenter);
        if (_hasMoveTarget)
        {
            _velocityBeforeMove = PreStepVelocity;
            b.LinearVelocity = ((_moveTarget - b.Position.ToNumerics()) / dt).ToAether();
        }
        if (_hasRotationTarget)
        {
            _angularBeforeMove = b.AngularVelocity;
            b.AngularVelocity = (_rotationTarget - b.Rotation) / dt;
        }
    }

    /// <summary>From where the last step began to where the body is now.</summary>
    internal StepMotion LastStepMotion
    {
        get
        {
            var b = Solver!;
            return new StepMotion(StepStartCenter, StepStartAngle, b.WorldCenter.ToNumerics(), b.Rotation, b.LocalCenter.ToNumerics());
        }
    }

    internal void AfterStep()
    {
        var b = Solver!;
        if (_hasMoveTarget) { b.LinearVelocity = _velocityBeforeMove.ToAether(); _hasMoveTarget = false; }
        if (_hasRotationTarget) { b.AngularVelocity = _angularBeforeMove; _hasRotationTarget = false; }
    }

    /// <summary>Writes the simulated pose into the transform when it changed.</summary>
    internal void SyncTransform()
    {
        var b = Solver!;
        var pos = b.Position.ToNumerics();
        float rot = b.Rotation;
        _drawToPosition = pos;
        _drawToAngle = rot;
        _hasDrawPoses = true;
        if (!b.Awake && !AwakeBeforeStep) return;
        if (pos == SyncedPosition && rot == SyncedRotation) return;
        SyncedPosition = pos;
        SyncedRotation = rot;
        Transform.SetWorldPoseFromBody(pos, rot * Mathf.Rad2Deg);
    }

    private void WriteTransformFromSolver()
    {
        var b = Solver!;
        SyncedPosition = b.Position.ToNumerics();
        SyncedRotation = b.Rotation;
        World!.SyncingBody = this;
        try { Transform.SetWorldPoseFromBody(SyncedPosition, SyncedRotation * Mathf.Rad2Deg); }
        finally { World.SyncingBody = null; }
        SnapDrawPose();
    }

    /// <summary>Drawing starts again from where the body is now, with no motion to draw between.</summary>
    private void SnapDrawPose()
    {
        var b = Solver;
        if (b == null) { _hasDrawPoses = false; return; }
        _drawFromPosition = _drawToPosition = b.Position.ToNumerics();
        _drawFromAngle = _drawToAngle = b.Rotation;
        _hasDrawPoses = true;
    }

    private static ABodyType ToSolver(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => ABodyType.Kinematic,
        BodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
