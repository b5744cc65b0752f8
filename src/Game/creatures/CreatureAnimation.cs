/*
 * Poses the eyes and times the blinks separately: each unpaused update aims the Look clip through
 * LookAt, then runs down a countdown that plays Blink. Start sets the first countdown and stops
 * the clip's own playback. Collisions play HitBlink on the same eye animation and leave the
 * countdown alone.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Eyes that look at the closest creature and blink now and then, and blink hard when hit.</summary>
public class CreatureAnimation : Pauseable
{
    public Body2D? _thisRigidbody;
    /// <summary>Holds the "Look" clip, scrubbed (never played) to turn the eyes.</summary>
    public Animation? _bodyAnimation;
    /// <summary>Holds "Blink" and "HitBlink".</summary>
    public Animation? _eyeAnimation;
    public float _timeToBlink;

    protected override void Start()
    {
        base.Start();
        _timeToBlink = SeededRandom.Range(2f, 4f);
        var look = _bodyAnimation?["Look"];
        // Zero speed leaves LookAt as the one that moves the clip's time.
        if (look != null) look.Speed = 0f;
    }

    protected override void UpdateWithPause()
    {
        var target = Creature.GetClosestCreature(Transform.Position, SceneObject, false);
        // With no target the clip's time stays where the last look left it.
        if (target != null) LookAt(target.Transform.Position);
        _timeToBlink -= deltaTime;
        if (_timeToBlink <= 0f)
        {
            _timeToBlink = SeededRandom.Range(2f, 4f);
            _eyeAnimation?.Play("Blink");
        }
    }

    private void LookAt(System.Numerics.Vector2 target)
    {
        if (_bodyAnimation == null) return;
        var look = _bodyAnimation["Look"];
        if (look == null) return;
        float angle = MathUtils.GetAngleToTargetInDegrees(Transform.Position, target, true);
        float rotationRatio = Mathf.Repeat(Transform.Rotation, 360f) / 360f;
        // Wraps into one turn: rotation 90 and angle 270 give 0.25 + 1 - 0.75 = 0.5.
        look.NormalizedTime = Mathf.Repeat(rotationRatio + 1f - angle / 360f, 1f);
        look.Enabled = true;
        look.Weight = 1f;
        _bodyAnimation.Sample();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.OtherBody == null) return;
        // Tests this body's own speed, not the impact's; exactly 2 is too slow.
        if (_thisRigidbody != null && _thisRigidbody.Velocity.Length() > 2f) _eyeAnimation?.Play("HitBlink");
    }
}
