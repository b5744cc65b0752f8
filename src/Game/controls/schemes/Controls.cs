using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A control scheme: turns input into one direction and the moments to launch in it. <see cref="ratio"/> holds
/// the direction in turns (growing clockwise); <see cref="Down"/> and <see cref="Up"/> follow the scheme's finger,
/// <see cref="Move"/> is the launch. Keyboards and gamepads drive a scheme through the <c>...FromDevice</c> calls,
/// so everything downstream sees the same events whatever the player holds.
/// </summary>
public class Controls : Pauseable
{
    public Event Down { get; } = new();
    public Event Up { get; } = new();
    public Event Move { get; } = new();

    /// <summary>The direction in turns; 0 points along +x, a growing ratio turns clockwise.</summary>
    public float ratio;

    /// <summary>Degrees counter-clockwise from +x.</summary>
    public virtual float GetAngle() => ratio * -360f;

    public virtual float GetSpinRatio() => ratio;

    /// <summary>The scheme object's own turn, 0 to 1.</summary>
    public float GetRotationRatio() => Mathf.Repeat(Transform.Rotation, 360f) / 360f;

    /// <summary>Where the attack swing starts, 0 to 1: the arrow's turn plus the scheme object's.</summary>
    public float GetAttackLoopRatio() => Mathf.Repeat(GetSpinRatio() + GetRotationRatio(), 1f);

    /// <summary>The unit vector of <see cref="GetAngle"/>.</summary>
    public Vector2 GetForce() => Mathf.FromAngle(GetAngle());

    /// <summary>Whether the scheme is steered by a direction (a stick, arrow keys) rather than by taps alone.</summary>
    public virtual bool AimsFromDevice => false;

    /// <summary>Whether a finger, key or stick is aiming right now (the arrow of an aim-then-launch scheme shows only then).</summary>
    public virtual bool IsAiming => true;

    /// <summary>A key or button went down (what a finger landing is to the scheme).</summary>
    public virtual void PressFromDevice() { }

    /// <summary>That key or button went up.</summary>
    public virtual void ReleaseFromDevice() { }

    /// <summary>A stick or the arrow keys point this way (screen axes, y up; not zero).</summary>
    public virtual void AimFromDevice(Vector2 direction) { }

    /// <summary>The stick or keys let go without launching: the aim is kept, the arrow goes.</summary>
    public virtual void StopAimFromDevice() { }
}
