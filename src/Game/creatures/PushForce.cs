using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Turns the body's velocity just before a contact into a push on the other body, one fixed step later:
/// the faster and the more head-on the approach, the harder. Heavy hits drain strength, which time refills.
/// </summary>
public class PushForce : Pauseable, IResetableEffect
{
    public const float _ingoreForce = 800f;
    public const float _timeToRegenerateStrength = 1f;
    public const float _forceToStealAllStrength = 500f;

    public Body2D? _thisRigidbody;
    public ObjectTemplate? _hitEffect;
    public Color color = Color.White;
    public float multiplier = 1f;
    public bool cancelsOthers;
    public bool useCollisionAngle = true;
    public float magnitudeRatio = 0.5f;
    public Vector2 _lastVelocity;
    protected HitEffect? _hitEffectInstance;
    protected float _strength = 1f;

    // pushes waiting for the next fixed step; a list of values, so a hit allocates nothing once it has grown
    private readonly List<PendingPush> _pending = new(4);

    /// <summary>Raised with (force, force ratio) whenever this body lands a push on another.</summary>
    public Event<float, float> Pushed { get; } = new();

    protected override void OnCreate() => _thisRigidbody ??= GetComponent<Body2D>();

    public float GetStrength() => _strength;

    public void TakeStrength(float amount)
    {
        if (amount > 0f) _strength = MathF.Max(_strength - amount, 0f);
    }

    public virtual void Revert() => _strength = 1f;

    /// <summary>Hands out the pushes of the last step's contacts first, so they act in this step (pause or not).</summary>
    protected override void FixedUpdate()
    {
        DeliverPending();
        base.FixedUpdate();
    }

    protected override void OnDisable() => _pending.Clear();

    /// <summary>The puff goes back to its pool (or away) with the body that made it.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_hitEffectInstance != null && !_hitEffectInstance.IsDestroyed) _hitEffectInstance.SceneObject.Destroy();
        _hitEffectInstance = null;
    }

    /// <summary>Back in its template's pool: full strength, nothing pending, its puff back in its own pool, nobody listening.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _pending.Clear();
        _strength = 1f;
        _lastVelocity = Vector2.Zero;
        Pushed.RemoveAllListeners();
        if (_hitEffectInstance != null && !_hitEffectInstance.IsDestroyed) _hitEffectInstance.SceneObject.Destroy();
        _hitEffectInstance = null;
    }

    protected override void FixedUpdateWithPause()
    {
        if (_thisRigidbody != null) _lastVelocity = _thisRigidbody.Velocity;
    }

    protected override void UpdateWithPause() => _strength = MathF.Min(_strength + deltaTime / _timeToRegenerateStrength, 1f);

    protected override void OnCollisionEnter2D(Collision2D coll)
    {
        var other = coll.OtherBody;
        if (other == null || _thisRigidbody == null) return;
        var otherObject = other.SceneObject;
        if (otherObject.GetComponent<CancelPushForce>() != null) return;
        var otherPush = otherObject.GetComponent<PushForce>();
        if (otherPush != null && otherPush.cancelsOthers) return;

        var push = Compute(_lastVelocity, _thisRigidbody.Position, other.Position, multiplier, useCollisionAngle, magnitudeRatio);
        ResolveCollision(coll, push.Angle, push.Force, push.ForceRatio, push.Dir);
    }

    /// <summary>
    /// The push a body moving at <paramref name="lastVelocity"/> gives another: at rest up to 700, plus 35 per unit
    /// of approach speed (with the default ratio), scaled by how head-on the approach is.
    /// </summary>
    public static PushResult Compute(Vector2 lastVelocity, Vector2 from, Vector2 to, float multiplier, bool useCollisionAngle, float magnitudeRatio)
    {
        float angle = MathUtils.GetAngleToTargetInDegrees(from, to, false);
        float velocityAngle = lastVelocity == Vector2.Zero ? 0f : Mathf.AngleOf(lastVelocity);
        float angleFactor = 1f - MathF.Abs(Mathf.DeltaAngle(angle, velocityAngle)) / 180f;
        float m = lastVelocity.Length();
        float k = useCollisionAngle ? angleFactor : 1f;
        float force = k * multiplier * ((m * magnitudeRatio + (1f - magnitudeRatio) * 20f) * 70f);
        float forceRatio = MathF.Min(m * 70f * multiplier * k * 0.0005f, 1f);
        return new PushResult(angle, force, forceRatio, lastVelocity.X < 0f ? -1f : 1f);
    }

    public virtual void ResolveCollision(Collision2D coll, float angle, float force, float forceRatio, float dir)
    {
        var otherBody = coll.OtherBody!;
        _pending.Add(new PendingPush(otherBody, angle, force, forceRatio));
        Pushed.Invoke(force, forceRatio);
        if (_hitEffect == null || coll.ContactCount == 0) return;
        if (_hitEffectInstance == null || _hitEffectInstance.IsDestroyed)
        {
            var fx = _hitEffect.Instantiate(Vector2.Zero);
            _hitEffectInstance = fx.GetComponent<HitEffect>();
            if (_hitEffectInstance == null) { Log.Error($"{_hitEffect.Name} has no HitEffect"); return; }
            _hitEffectInstance.color = color;
        }
        _hitEffectInstance.Transform.Position = coll.GetContact(0).Point;
        _hitEffectInstance.forceRatio = forceRatio;
        _hitEffectInstance.Fire();
    }

    private void DeliverPending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            Deliver(p.Other, p.Angle, p.Force, p.ForceRatio);
        }
        _pending.Clear();
    }

    private void Deliver(Body2D other, float angle, float force, float forceRatio)
    {
        if (other.IsDestroyed) return;
        var otherPush = other.SceneObject.GetComponent<PushForce>();
        if (otherPush != null)
        {
            otherPush.GetPushForceFromAnother(angle, force, forceRatio);
            return;
        }
        // a loose prop: its own receiver (if any) hears about it, then it takes the whole push
        other.SceneObject.GetComponent<PushForceReceiver>()?.ApplyForce(angle, _lastVelocity, force, forceRatio);
        other.AddForce(MathUtils.GetForceFromAngle(angle, force), ForceMode2D.Force);
    }

    private readonly record struct PendingPush(Body2D Other, float Angle, float Force, float ForceRatio);

    public void GetPushForceFromAnother(float angle, float force, float forceRatio)
    {
        float excess = (force - _ingoreForce) / _forceToStealAllStrength;
        if (excess > 0f) _strength = MathF.Max(_strength - excess, 0f);
        GetComponent<PushForceReceiver>()?.ApplyForce(angle, _lastVelocity, force, forceRatio);
        _thisRigidbody?.AddForce(MathUtils.GetForceFromAngle(angle, force), ForceMode2D.Force);
    }
}
