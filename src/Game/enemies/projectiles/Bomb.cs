/*
 * Takes a bomb from first contact to blast in two stages. A collision on the mask leads to Arm,
 * which starts the animation's first clip; Explode and the sound methods are public entry points
 * that nothing in this class calls itself.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A bomb: the first touch by something on its mask arms it and starts its fuse clip, which ticks, then calls
/// <see cref="Explode"/>. The blast shakes the view and throws everything on the mask within its radius away,
/// harder the nearer it is, through the push forces of creatures.
/// </summary>
public class Bomb : Component
{
    /// <summary>
    /// Shared by all bombs to avoid an allocation per blast; one blast handles at most 64
    /// colliders.
    /// </summary>
    private static readonly Collider2D[] _overlapScratch = new Collider2D[64];

    public Animation? _animation;
    public LayerMask _mask;
    public Body2D? _thisRigidbody;
    public ParticleSystem? _explosionEffect;
    public RandomSound? _soundExplosion;
    public AudioSource? _soundFuse;
    public float _radius = 10f;
    public float _strenth = 1000f;
    public bool _wasArmed;
    public Stat? _statBombsArmed;

    public Event Exploded { get; } = new();

    protected override void OnCreate() => _thisRigidbody ??= GetComponent<Body2D>();

    protected override void OnCollisionEnter2D(Collision2D coll)
    {
        if (_wasArmed || !_mask.Contains(coll.OtherSceneObject.Layer)) return;
        Arm();
    }

    public void Arm()
    {
        // Checked here too, since Arm can be called without a collision; the stat counts each bomb
        // once.
        if (_wasArmed) return;
        _wasArmed = true;
        _statBombsArmed?.Add(1f);
        var fuse = _animation?.GetStateAt(0);
        if (_animation != null && fuse != null) _animation.Play(fuse.Name);
    }

    public void Explode()
    {
        Camera2D.script?.GetComponent<Camera2DShake>()?.Shake();
        var own = _thisRigidbody != null ? _thisRigidbody.Position : Transform.Position;
        // Also keeps the falloff below from dividing by zero.
        if (_radius > 0f)
        {
            int n = Physics2D.OverlapCircleNonAlloc(own, _radius, _overlapScratch, _mask);
            for (int i = 0; i < n; i++)
            {
                var collider = _overlapScratch[i];
                // Cleared once read, so the static array doesn't keep colliders alive after the
                // blast.
                _overlapScratch[i] = null!;
                var body = collider.AttachedBody;
                if (body == null || body == _thisRigidbody) continue;
                float angle = MathUtils.GetAngleToTargetInDegrees(own, body.Position, false);
                // Linear falloff by distance to the body's position: with strength 1000 and radius
                // 10, a body 4 away gets 600.
                float f = _strenth * (1f - Vector2.Distance(own, body.Position) / _radius);
                var push = collider.SceneObject.GetComponent<PushForce>();
                if (push != null) push.GetPushForceFromAnother(angle, f, 1f);
                else body.AddForce(MathUtils.GetForceFromAngle(angle, f), ForceMode2D.Force);
            }
        }
        if (_explosionEffect != null)
        {
            _explosionEffect.Play();
            // Unparented with its world position kept, so the effect no longer follows the bomb.
            _explosionEffect.Transform.SetParent(null, true);
        }
        Exploded.Invoke();
    }

    public void PlaySoundExplosion() => _soundExplosion?.Play();
    public void PlaySoundFuse() => _soundFuse?.Play();
    public void StopSoundFuse() => _soundFuse?.Stop();

    protected override void OnDestroy()
    {
        // Once detached, the effect isn't destroyed with the bomb's hierarchy, so it is removed
        // here.
        if (_explosionEffect != null && !_explosionEffect.SceneObject.IsDestroyed) _explosionEffect.SceneObject.Destroy();
    }
}
