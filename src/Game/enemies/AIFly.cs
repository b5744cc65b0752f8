using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Takes off, hovers about 6 units up for 2 s with a flap every 0.2 s while it is below that height, winds up,
/// dives at the target and is then left to physics for 2 s before it takes off again.
/// </summary>
public partial class AIFly : AITemplate
{
    public const string WingsClip = "Wings";

    private const float CycleTime = 2f;
    private const float WindUpTime = 1.7f;
    private const float HoverHeight = 6f;
    private const float FlapForce = 350f;
    private const float DiveForce = 1400f;

    public float _accumulatedFlickTime;
    public float _flickInterval = 0.2f;
    public float maxCorrectionForce = 100f;
    public float maxVelocity = 100f;
    public float force = 1f;
    public Mode _mode = Mode.Waiting;
    public float _accumulatedMoveTime = 2f;
    public Vector2 _startFlyPos;
    /// <summary>Holds the "Wings" clip, played at every flap.</summary>
    public Animation? _flyAnimation;

    protected override bool HoldsInAir => true;

    private float _builtFlickTime, _builtMoveTime;
    private Mode _builtMode;

    protected override void OnCreate()
    {
        base.OnCreate();
        _builtFlickTime = _accumulatedFlickTime;
        _builtMoveTime = _accumulatedMoveTime;
        _builtMode = _mode;
    }

    protected override void Start()
    {
        base.Start();
        EnemyAnimation.Prepare(_flyAnimation);
    }

    /// <summary>Back in its template's pool: waiting on the ground, its flight cycle starting over.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _accumulatedFlickTime = _builtFlickTime;
        _accumulatedMoveTime = _builtMoveTime;
        _mode = _builtMode;
        _startFlyPos = Vector2.Zero;
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        _accumulatedMoveTime += deltaTime;
        switch (_mode)
        {
            case Mode.Waiting:
                if (_accumulatedMoveTime >= CycleTime)
                {
                    _accumulatedMoveTime -= CycleTime;
                    _mode = Mode.Flicking;
                    _startFlyPos = GetBodyPosition() + new Vector2(0f, HoverHeight);
                }
                break;
            case Mode.Flicking:
                Flick();
                break;
            case Mode.Moving:
                DoneAttacking();
                AddBurst(GetDirectionToTarget() * DiveForce);
                _mode = Mode.Waiting;
                break;
        }
    }

    private void Flick()
    {
        LevelBody();
        _accumulatedFlickTime += deltaTime;
        if (_accumulatedMoveTime > WindUpTime) ReadyToAttack();
        else if (_accumulatedFlickTime >= _flickInterval)
        {
            if (GetBodyPosition().Y < _startFlyPos.Y)
            {
                _accumulatedFlickTime -= _flickInterval;
                AddBurst(new Vector2(0f, FlapForce));
            }
            _flyAnimation?.Play(WingsClip);
        }
        if (_accumulatedMoveTime >= CycleTime)
        {
            _accumulatedFlickTime = 0f;
            _accumulatedMoveTime -= CycleTime;
            _mode = Mode.Moving;
        }
    }

    /// <summary>The self-righting torque, so the fly hovers level.</summary>
    private void LevelBody()
    {
        var body = thisRigidbody;
        if (body == null) return;
        float torque = Mathf.Clamp(-force * Mathf.DeltaAngle(0f, body.Rotation), -maxCorrectionForce, maxCorrectionForce);
        if ((torque > 0f && body.AngularVelocity < maxVelocity) || (torque < 0f && body.AngularVelocity > -maxVelocity))
            body.AddTorque(torque, ForceMode2D.Force);
    }
}
