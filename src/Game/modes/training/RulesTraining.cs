using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The aim training: the fighter stands still on a target range and every swipe scores how closely it points at
/// the target, 1000 for dead on down to 0 for the opposite way; a target left too long scores 0. Ten targets,
/// then the total goes to the training board.
/// </summary>
public class RulesTraining : RulesSinglePlayerWithHighscore
{
    public const int Targets = 10;
    public const int PerfectScore = 1000;

    public Event<int> TargetScored { get; } = new();

    public int _targetsCleared;
    /// <summary>Seconds before the first target appears.</summary>
    public float firstTargetDelay = 1f;
    public TargetRange? _targetRange;

    private readonly Action<LevelSegment> _onFirstSegment;
    private readonly Action _onMove;
    private readonly Action _onTooSlow;
    private ArrowMovement? _movement;
    private bool _listeningToSegments;
    private int _hits;
    private int _lastPoints;

    public RulesTraining()
    {
        _onFirstSegment = OnFirstSegmentCreated;
        _onMove = OnMove;
        _onTooSlow = OnTooSlow;
    }

    public int TargetsCleared => _targetsCleared;
    /// <summary>Targets swiped at before they timed out.</summary>
    public int TargetsHit => _hits;
    /// <summary>Points of the last target scored.</summary>
    public int LastPoints => _lastPoints;
    public int Score => (int)(_player?.scoreItem?.GetScore() ?? 0f);

    /// <summary>The points of a swipe at <paramref name="swipeAngle"/> with the target at <paramref name="targetAngle"/> (degrees).</summary>
    public static int PointsFor(float swipeAngle, float targetAngle) => PointsFor(RatioFor(swipeAngle, targetAngle));

    public static float RatioFor(float swipeAngle, float targetAngle) =>
        Math.Clamp((180f - MathF.Abs(Mathf.DeltaAngle(swipeAngle, targetAngle))) / 180f, 0f, 1f);

    public static int PointsFor(float ratio) => (int)MathF.Round(ratio * PerfectScore, MidpointRounding.ToEven);

    protected override void Start()
    {
        base.Start();
        if (levelRandomizer != null)
        {
            levelRandomizer.SegmentCreated.AddListener(_onFirstSegment);
            _listeningToSegments = true;
        }
        _player?.Simulate(false);
        _movement = _player?.movement;
        _movement?.Move.AddListener(_onMove);
        if (_player != null) Camera2D.script?.targets?.SetTarget(_player.Transform, removeOthers: true);
        DispatchStartGame();
        // the segment may have been made before these rules listened
        var current = levelRandomizer?.GetCurrentSegment();
        if (current != null && _listeningToSegments) OnFirstSegmentCreated(current);
    }

    private void OnFirstSegmentCreated(LevelSegment segment)
    {
        if (!_listeningToSegments) return;
        _listeningToSegments = false;
        levelRandomizer?.SegmentCreated.RemoveListener(_onFirstSegment);
        _targetRange = segment.SceneObject.GetComponentInChildren<TargetRange>(includeInactive: true);
        if (_player != null && segment.GetStartPositions().Count > 0)
        {
            _player.Resurect(segment.GetFirstStartPosition().Transform.Position, 0f);
            // the fighter stands still on the range: no gravity, no shoves
            _player.Simulate(false);
        }
        if (_targetRange == null)
        {
            Log.Error("RulesTraining: the training segment has no target range");
            return;
        }
        _targetRange.TooSlow.AddListener(_onTooSlow);
        // the first target waits for the scene's opening to clear, so its time is the player's
        if (firstTargetDelay <= 0f) _targetRange.CreateANewTarget();
        else StartRoutine(FirstTarget());
    }

    private IEnumerator<Wait> FirstTarget()
    {
        yield return Wait.ForSeconds(firstTargetDelay);
        if (_targetRange != null && !_targetRange.IsDestroyed && !IsGameOver() && _targetsCleared == 0 && !_targetRange.HasTarget) _targetRange.CreateANewTarget();
    }

    private void OnMove()
    {
        if (_targetRange == null || IsGameOver() || !_targetRange.HasTarget) return;
        var controls = _movement?.controls;
        if (controls == null) return;
        _hits++;
        SavePunch(RatioFor(controls.GetAngle(), _targetRange.GetAngle()));
    }

    private void OnTooSlow() => SavePunch(0f);

    public void SavePunch(float ratio)
    {
        if (IsGameOver() || _targetsCleared >= Targets) return;
        _lastPoints = PointsFor(ratio);
        _player?.scoreItem?.AddToScore(_lastPoints);
        _targetsCleared++;
        TargetScored.Invoke(_lastPoints);
        if (_targetsCleared < Targets)
        {
            _targetRange?.CreateANewTarget();
            return;
        }
        _movement?.Move.RemoveListener(_onMove);
        if (_targetRange != null)
        {
            _targetRange.TooSlow.RemoveListener(_onTooSlow);
            _targetRange.RemoveOldTarget();
            _targetRange.SceneObject.Destroy();
            _targetRange = null;
        }
        DispatchGameOver();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listeningToSegments) levelRandomizer?.SegmentCreated.RemoveListener(_onFirstSegment);
        _movement?.Move.RemoveListener(_onMove);
        _targetRange?.TooSlow.RemoveListener(_onTooSlow);
    }
}
