using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The cannon a boss carries: it turns towards the nearest other living creature (at most 720 degrees a second)
/// and, when told to fire, plays its "Fire" clip, whose authored moments flash the muzzle, launch a bullet
/// straight at the aim point and play a shot. It owns its bullets and takes them along when it goes.
/// </summary>
public class BossCannon : Pauseable
{
    public const string FireClip = "Fire";
    public const float TurnSpeed = 720f;

    public Transform? _rotatePart;
    public Creature? _creature;
    public Animation? _animation;
    public ParticleSystem? _particles;
    public ObjectTemplate? _bullet;
    public Transform? _fakeBullet;
    public RandomSound? _soundFire;
    public readonly List<Bullet> _bullets = new();
    public bool _stopped;
    public Vector3 _offset = new(0f, 1.2f, 0f);
    public float _power = 35f;
    public float _currAngle;

    private readonly Action<Bullet> _onBulletDestroyed;
    private readonly List<Collider2D> _ownColliders = new(4);
    private readonly List<Collider2D> _shotColliders = new(2);

    public BossCannon() { _onBulletDestroyed = b => _bullets.Remove(b); }

    /// <summary>Bullets launched over the cannon's life (some may be gone already).</summary>
    public int Shots { get; private set; }

    public bool IsStopped => _stopped;

    public void Fire()
    {
        if (_stopped) return;
        if (_animation != null && _animation.Play(FireClip)) return;
        // a cannon without its clip still shoots, at once
        FireParticles();
        LaunchBullet();
        PlaySoundFire();
    }

    public void Stop()
    {
        _stopped = true;
        _animation?.Stop();
    }

    protected override void UpdateWithPause() => Aim();

    public void Aim()
    {
        if (_stopped || !TryGetAimAngle(out float wanted)) return;
        float delta = Mathf.DeltaAngle(_currAngle, wanted);
        float most = TurnSpeed * Engine.Time.FrameDeltaTime;
        _currAngle += Math.Clamp(delta, -most, most);
        if (_rotatePart != null) _rotatePart.Rotation = _currAngle;
    }

    public void FireParticles() => _particles?.Play();

    public void PlaySoundFire() => _soundFire?.Play();

    public void LaunchBullet()
    {
        if (_stopped || _bullet == null || !TryGetAimAngle(out float angle)) return;
        var muzzle = _fakeBullet != null ? _fakeBullet.Position : Transform.Position;
        var shot = _bullet.Instantiate(Engine, muzzle, angle);
        shot.SetActive(true);
        IgnoreCarrier(shot);
        var bullet = shot.GetComponent<Bullet>();
        var body = bullet?.body ?? shot.GetComponent<Body2D>();
        body?.AddForce(MathUtils.GetForceFromAngle(angle, _power), ForceMode2D.Impulse);
        Shots++;
        if (bullet == null) return;
        bullet.WasDestroyed.AddListener(_onBulletDestroyed);
        _bullets.Add(bullet);
    }

    /// <summary>A shot leaves through the carrier's own body without knocking it.</summary>
    private void IgnoreCarrier(SceneObject shot)
    {
        if (_creature == null || _creature.IsDestroyed) return;
        _creature.SceneObject.GetComponents(_ownColliders);
        shot.GetComponents(_shotColliders);
        foreach (var a in _ownColliders)
            foreach (var b in _shotColliders) Physics2D.IgnoreCollision(a, b);
        _ownColliders.Clear();
        _shotColliders.Clear();
    }

    /// <summary>The direction in degrees from the cannon to the nearest other living creature, lifted by <see cref="_offset"/>.</summary>
    private bool TryGetAimAngle(out float angle)
    {
        angle = 0f;
        var owner = _creature != null ? _creature.SceneObject : null;
        var target = Creature.GetClosestCreature(Transform.Position, owner, excludeDead: true);
        if (target == null) return false;
        var aimAt = target.Transform.Position + new Vector2(_offset.X, _offset.Y);
        angle = MathUtils.GetAngleToTargetInDegrees(Transform.Position, aimAt, false);
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (int i = _bullets.Count - 1; i >= 0; i--)
        {
            var b = _bullets[i];
            b.WasDestroyed.RemoveListener(_onBulletDestroyed);
            if (!b.IsDestroyed && !b.SceneObject.IsDestroyed) b.SceneObject.Destroy();
        }
        _bullets.Clear();
    }
}
