using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Self-righting: a torque back towards upright while on the ground and not sliding fast.</summary>
public class GetUpAgain : Component
{
    public Body2D? _rigidbody;
    public LayerMask _ground;
    public float getUpAgainVelTreshold = 15f;
    public float maxCorrectionForce = 100f;
    public float maxVelocity = 100f;
    public float force = 1f;
    public float checkOffset = 2f;
    public bool mustBeGrounded = true;

    protected override void OnCreate() => _rigidbody ??= GetComponent<Body2D>();

    protected override void FixedUpdate()
    {
        var body = _rigidbody;
        if (body == null) return;
        if (MathF.Abs(body.Velocity.X) > getUpAgainVelTreshold) return;
        float torque = Mathf.Clamp(Mathf.DeltaAngle(0f, body.Rotation) * -force, -maxCorrectionForce, maxCorrectionForce);
        if (!((torque > 0f && body.AngularVelocity < maxVelocity) || (torque < 0f && body.AngularVelocity > -maxVelocity))) return;
        // the ground ray last: an upright or spinning-fast body needs no correction and no ray
        if (mustBeGrounded && !Physics2D.Raycast(body.Position, -Vector2.UnitY, checkOffset, _ground).Hit) return;
        body.AddTorque(torque, ForceMode2D.Force);
    }
}
