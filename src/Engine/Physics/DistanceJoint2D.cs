using System.Numerics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using ARopeJoint = nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Keeps an anchor on this object's <see cref="Body2D"/> at a fixed distance from an anchor on
/// <see cref="ConnectedBody"/>, or from a world point when there is none. With <see cref="MaxDistanceOnly"/>
/// it is a rope: it only stops the two from drifting further apart.
/// </summary>
public sealed class DistanceJoint2D : Component
{
    private Body2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private bool _maxDistanceOnly;
    private bool _enableCollision;
    private bool _reportedMissingBody;
    private PhysicsWorld2D? _world;
    private AJoint? _joint;

    internal bool Queued;

    /// <summary>The other body, or null to hang from <see cref="ConnectedAnchor"/> in world space.</summary>
    public Body2D? ConnectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody == value) return; _connectedBody = value; Changed(); }
    }

    /// <summary>Anchor on this body, in its local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { if (_anchor == value) return; _anchor = value; Changed(); }
    }

    /// <summary>Anchor on the connected body in its local space, or a world point when there is no connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { if (_connectedAnchor == value) return; _connectedAnchor = value; Changed(); }
    }

    /// <summary>The distance to keep. Setting it switches <see cref="AutoConfigureDistance"/> off.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            _autoConfigureDistance = false;
            Changed();
        }
    }

    /// <summary>When on, the distance is measured between the anchors as the joint is made.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { if (_autoConfigureDistance == value) return; _autoConfigureDistance = value; Changed(); }
    }

    /// <summary>Only the maximum is enforced; the anchors may come closer.</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set { if (_maxDistanceOnly == value) return; _maxDistanceOnly = value; Changed(); }
    }

    /// <summary>Whether the two connected bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision == value) return; _enableCollision = value; Changed(); }
    }

    /// <summary>Whether the joint currently acts in the solver.</summary>
    public bool IsConnected => _joint != null && _joint.World != null;

    protected internal override void OnEnable()
    {
        _world = Engine.GetOrCreateService(static e => new PhysicsWorld2D(e));
        _world.RegisterJoint(this);
    }

    protected internal override void OnDisable()
    {
        RemoveJoint();
        _world?.UnregisterJoint(this);
    }

    private void Changed()
    {
        if (IsActiveAndEnabled) _world?.QueueJoint(this);
    }

    /// <summary>(Re)makes the solver joint from the current settings.</summary>
    internal void Rebuild()
    {
        RemoveJoint();
        if (!IsActiveAndEnabled || _world == null) return;
        var body = GetComponent<Body2D>();
        if (body == null)
        {
            if (!_reportedMissingBody) Log.Error($"DistanceJoint2D on '{Name}' needs a Body2D on the same object");
            _reportedMissingBody = true;
            return;
        }
        if (_connectedBody != null && _connectedBody.IsDestroyed) return;

        var a = body.EnsureSolverBody();
        var b = _connectedBody != null ? _connectedBody.EnsureSolverBody() : _world.AnchorBody;
        var anchorA = _anchor.ToAether();
        var anchorB = _connectedAnchor.ToAether();
        if (_autoConfigureDistance)
        {
            var worldA = a.GetWorldPoint(anchorA).ToNumerics();
            var worldB = b.GetWorldPoint(anchorB).ToNumerics();
            _distance = MathF.Max(0.005f, Vector2.Distance(worldA, worldB));
        }

        AJoint joint = _maxDistanceOnly
            ? new ARopeJoint(a, b, anchorA, anchorB, false) { MaxLength = _distance }
            : new ADistanceJoint(a, b, anchorA, anchorB, false) { Length = _distance, Frequency = 0f, DampingRatio = 0f };
        joint.CollideConnected = _enableCollision;
        _world.Solver.Add(joint);
        _joint = joint;
    }

    private void RemoveJoint()
    {
        if (_joint != null && _joint.World != null) _joint.World.Remove(_joint);
        _joint = null;
    }
}
