using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Launches the fighter: every launch command of its control scheme gives the body one strong shove where the
/// scheme's arrow points (harder when it turns against the current motion, weaker when the fighter is drained),
/// spins it, pops the arrow, and flashes the punch streak when launches come in quick succession.
/// </summary>
public class ArrowMovement : Pauseable, IPoison
{
    public const float LaunchForce = 900f;
    /// <summary>Extra launch per unit of speed when turning straight back: at 25 units per second, twice the push.</summary>
    public const float TurnBoostPerSpeed = 0.04f;
    public const float TorquePerDirection = 10f;
    /// <summary>Launches closer together than this flash the punch streak.</summary>
    public const float StreakInterval = 0.5f;
    public const float MarkerDistance = 2f;
    public const string DirectHitClip = "DirectHit";

    public Event Move { get; } = new();

    /// <summary>The arrow around the fighter; it leaves the fighter's hierarchy on start and follows it from outside.</summary>
    public Transform? _marker;
    public Creature? _creature;
    public PowerPunchEffect? _powerPunchEffect;
    public RandomSound? _soundCharge;
    public Animation? _directHit;
    public PushForce? _pushForce;
    public Stat? _moves;
    public float _previousMoveTime;
    /// <summary>Set by the player controller.</summary>
    public Controls? controls;
    /// <summary>Launch commands still to be swallowed (the touch that starts a puzzle launches nothing).</summary>
    public int inputsToIgnore;

    private readonly Action _onMove;
    private readonly Action _onDown;
    private Controls? _listenedTo;
    private bool _markerShown;

    public ArrowMovement()
    {
        _onMove = OnMove;
        _onDown = OnDown;
    }

    protected override void OnCreate()
    {
        _creature ??= GetComponent<Creature>();
        _pushForce ??= GetComponent<PushForce>();
    }

    protected override void Start()
    {
        base.Start();
        if (controls == null) Log.Error("ArrowMovement on '" + Name + "' has no controls; it never launches");
        else
        {
            controls.Move.AddListener(_onMove);
            controls.Down.AddListener(_onDown);
            _listenedTo = controls;
        }
        if (_marker == null) return;
        _marker.SetParent(null, true);
        if (IsSwipe()) _marker.LocalScale = Vector2.Zero; // hidden until the finger lands
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listenedTo != null)
        {
            _listenedTo.Move.RemoveListener(_onMove);
            _listenedTo.Down.RemoveListener(_onDown);
            _listenedTo = null;
        }
        // the arrow lives outside the fighter's hierarchy, so it would outlive it
        if (_marker != null && !_marker.SceneObject.IsDestroyed) _marker.SceneObject.Destroy();
    }

    /// <summary>
    /// The launch force: 900 along <paramref name="dir"/>, raised by how far the launch angle turns from the current
    /// motion times the speed, scaled by the push force's strength.
    /// </summary>
    public static Vector2 GetLaunchForce(Vector2 dir, float angle, Vector2 velocity, float strength)
    {
        float motionAngle = velocity == Vector2.Zero ? 0f : Mathf.AngleOf(velocity);
        float turn = MathF.Abs(Mathf.DeltaAngle(angle, motionAngle));
        return dir * LaunchForce * (turn / 180f * velocity.Length() * TurnBoostPerSpeed + 1f) * strength;
    }

    private bool IsSwipe() => controls is SwipeControls;

    private void OnDown()
    {
        if (_marker == null) return;
        Tweens.Kill(_marker);
        _marker.LocalScale = Vector2.One;
        _markerShown = true;
    }

    private void OnMove()
    {
        if (inputsToIgnore > 0)
        {
            inputsToIgnore--;
            return;
        }
        if (_creature != null && _creature.HasDied()) return;
        _moves?.Add(1f);
        Launch();
    }

    private void Launch()
    {
        var scheme = controls!;
        Vector2 dir = scheme.GetForce();
        float angle = scheme.GetAngle();
        _directHit?.Play(DirectHitClip);

        var body = _creature?.thisRigidbody;
        if (body != null)
        {
            float strength = _pushForce != null ? _pushForce.GetStrength() : 1f;
            body.AddForce(GetLaunchForce(dir, angle, body.Velocity, strength), ForceMode2D.Force);
            body.AddTorque(dir.X * TorquePerDirection, ForceMode2D.Force);
        }

        PopMarker();
        _soundCharge?.Play();

        float now = totalTime;
        if (now - _previousMoveTime < StreakInterval) _powerPunchEffect?.On();
        _previousMoveTime = now;
        Move.Invoke();
    }

    private void PopMarker()
    {
        if (_marker == null) return;
        Tweens.Kill(_marker);
        _markerShown = false;
        if (IsSwipe())
        {
            _marker.LocalScale = Vector2.Zero;
            Tweens.PunchScale(_marker, new Vector2(2.5f, 2.5f), 0.3f, 2, 0f);
        }
        else
        {
            _marker.LocalScale = Vector2.One;
            Tweens.PunchScale(_marker, new Vector2(1.5f, 1.5f), 0.3f, 10, 1f);
        }
    }

    protected override void Update()
    {
        base.Update();
        // the arrow keeps pointing during a pause, so the player can aim the first launch after it
        if (_marker == null || controls == null || _creature == null) return;
        if (_markerShown && IsSwipe() && (!controls.IsAiming || _creature.HasDied()))
        {
            // the press that showed it ended without a launch (it went to a button, or a pause came between)
            _markerShown = false;
            Tweens.Kill(_marker);
            _marker.LocalScale = Vector2.Zero;
        }
        if (_creature.HasDied()) return;
        if (!_markerShown && IsSwipe() && controls.IsAiming && _listenedTo != null && !Tweens.IsTweening(_marker)) OnDown(); // aiming again after letting go
        _marker.SetPositionAndRotation(_creature.Transform.Position + controls.GetForce() * MarkerDistance, controls.GetAngle());
    }

    public virtual void ApplyPoison()
    {
        var body = _creature?.thisRigidbody;
        if (body != null) body.GravityScale *= -0.5f;
    }

    public virtual void RemovePoison()
    {
        var body = _creature?.thisRigidbody;
        if (body != null) body.GravityScale *= -2f;
    }
}
