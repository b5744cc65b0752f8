using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The aiming range of the training mode: one target at a time, somewhere on the half circle above the range
/// (right, above or left), with an aim hint pointing at it. A target left for 1.25 s raises <see cref="TooSlow"/>.
/// </summary>
public class TargetRange : Pauseable
{
    public const float _interval = 1.25f;
    /// <summary>How far from the range the hint and the target stand.</summary>
    public const float MarkerDistance = 2f, TargetDistance = 3f;

    /// <summary>The most one frame counts towards a target's time.</summary>
    public const float MaxStep = 0.05f;

    public Event TooSlow { get; } = new();

    public List<ObjectTemplate> _targets = new();
    public Transform? _marker;
    public ObjectTemplate? _spawnEffect;
    public float _timePassedSinceNew;
    public SceneObject? _oldTarget;
    public float _angle;

    private Routine? _countdown;
    private bool _counting;

    /// <summary>The direction of the current target, degrees counter-clockwise from +x.</summary>
    public float GetAngle() => _angle;

    /// <summary>Whether a target stands now.</summary>
    public bool HasTarget => _oldTarget != null;

    public void CreateANewTarget()
    {
        StopCountdown();
        RemoveOldTarget();
        if (_targets.Count == 0 || _targets[0] == null)
        {
            Log.Error($"TargetRange '{Name}' has no target template");
            return;
        }
        _angle = SeededRandom.Range(0f, 180f);
        var origin = Transform.Position;
        var dir = Mathf.FromAngle(_angle);
        _marker?.SetPositionAndRotation(origin + dir * MarkerDistance, _angle);
        var target = _targets[0].Instantiate(Engine, origin + dir * TargetDistance);
        target.Transform.Position = origin + dir * TargetDistance;
        target.SetActive(true);
        _spawnEffect?.Instantiate(Engine, target.Transform.Position);
        _oldTarget = target;
        _counting = true;
        _timePassedSinceNew = 0f;
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator<Wait> Countdown()
    {
        _timePassedSinceNew = 0f;
        while (_timePassedSinceNew < _interval)
        {
            // a hitch (a window being dragged, a slow first frame) must not eat the player's time
            _timePassedSinceNew += IsPaused() ? 0f : MathF.Min(Engine.Time.DeltaTime, MaxStep);
            yield return Wait.NextFrame;
        }
        _counting = false;
        TooSlow.Invoke();
    }

    private void StopCountdown()
    {
        if (_counting) StopRoutine(_countdown);
        _counting = false;
        _countdown = null;
    }

    public void RemoveOldTarget()
    {
        if (_oldTarget == null) return;
        if (!_oldTarget.IsDestroyed) _oldTarget.Destroy();
        _oldTarget = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopCountdown();
        RemoveOldTarget();
    }
}
