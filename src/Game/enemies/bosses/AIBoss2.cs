using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Stamps the ground: a shockwave that throws everything around it away, then three quick charges 0.35 s apart,
/// then a second of rest before the next shockwave. Its first move is a shockwave a second after it wakes.
/// </summary>
public partial class AIBoss2 : AITemplateBoss
{
    public const string ShockwaveClip = "Shockwave";
    public const float ShockwaveStrength = 3000f;
    public const float ShockwaveRadius = 10f;

    public float _time;
    public int _attacks;
    public LayerMask _shockwaveLayer;
    public Transform? _shockwaveContainer;
    public Animation? _animationShockwave;
    public ParticleSystem? _particlesShockwave;
    public AudioSource? _shockwaveSound;
    public Mode _mode = Mode.Waiting;

    /// <summary>Raised with the boss's position whenever it stamps.</summary>
    public Event<Vector2> Stamped { get; } = new();

    protected override void Start()
    {
        base.Start();
        DetachEffect(_shockwaveContainer);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyDetachedEffect(_shockwaveContainer);
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (IsCalm) return;   // the segment's opening moment: the player gets a look at it first
        _time += deltaTime;
        GroundingForce(80f);
        StayOnLand(80f, true);
        if (_mode == Mode.Attack)
        {
            bool grounded = IsGrounded(Vector2.Zero, -1f);
            ReadyToAttack();
            if (_time > 0.35f)
            {
                _time -= 0.35f;
                if (_attacks >= 3)
                {
                    _attacks = 0;
                    _mode = Mode.Waiting;
                    DoneAttacking();
                }
                else
                {
                    _attacks += 1;
                    if (grounded) AddBurst(new Vector2(GetXDirectionToTarget() * 2500f, 400f));
                }
            }
        }
        if (_mode == Mode.Waiting && _time > 1f)
        {
            _time -= 1f;
            _mode = Mode.Attack;
            Shockwave(ShockwaveStrength, ShockwaveRadius);
        }
    }

    public void Shockwave(float strength, float radius)
    {
        var at = GetBodyPosition();
        if (_shockwaveContainer != null) _shockwaveContainer.Position = at;
        _animationShockwave?.Play(ShockwaveClip);
        _particlesShockwave?.Play();
        _shockwaveSound?.Play();
        ExplosionForce(strength, radius, _shockwaveLayer);
        Stamped.Invoke(at);
    }
}
