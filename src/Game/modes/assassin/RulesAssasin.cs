using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The puzzle mode: one fixed segment and its criteria. Everything stands still until the first touch (which
/// launches nothing); then the creatures come alive and the game starts. Meeting every criterion ends the game
/// with a celebration; breaking one, or dying, ends it without. Each enemy cleared gives 10 experience.
/// </summary>
public class RulesAssasin : RulesSinglePlayer
{
    public const int XPPerEnemy = 10;

    public XPSystem? _XPSystem;
    public LevelSegmentAssasin? _levelSegment;

    private readonly Action _onFirstMove;
    private readonly Action _onFirstTouchEnded;
    private readonly Action _onEnemyCleared;
    private readonly Action _onCriteriasFailed;
    private readonly Action _onCriteriasFulfilled;
    private readonly Action<Creature, Vector2> _onPlayerDead;
    private readonly List<IHaveRules> _needRules = new();
    private Player? _player;
    private Controls? _controls;
    private Criterias? _criterias;
    private bool _waitingForFirstTouchEnd;
    private bool _startedByFinger;
    private int _startFrame;
    private bool _failed;

    public RulesAssasin()
    {
        _onFirstMove = OnFirstMove;
        _onFirstTouchEnded = OnFirstTouchEnded;
        _onEnemyCleared = OnEnemyCleared;
        _onCriteriasFailed = OnCriteriasFailed;
        _onCriteriasFulfilled = OnCriteriasFulfilled;
        _onPlayerDead = OnPlayerDead;
    }

    /// <summary>The game ended with every criterion met.</summary>
    public bool IsSolved => IsGameOver() && shouldCelebrate;
    /// <summary>The game ended on a broken criterion or a fall.</summary>
    public bool IsFailed => IsGameOver() && !shouldCelebrate;
    /// <summary>What ended the game when it was not solved: a criterion broken (true) or the fighter lost (false).</summary>
    public bool FailedOnCriteria => _failed;

    protected override void OnCreate() => HandOutRules();

    private void HandOutRules()
    {
        if (_levelSegment == null) return;
        _needRules.Clear();
        _levelSegment.SceneObject.GetComponentsInChildren(_needRules, includeInactive: true);
        foreach (var n in _needRules) n.SetRules(this);
    }

    protected override void Start()
    {
        base.Start();
        // the fighter may have been made after this object: hand the rules out again now that it exists
        HandOutRules();
        _player = playerController?.GetPlayer();
        _player?.OnDead.AddListener(_onPlayerDead);
        if (_player?.movement != null) _player.movement.inputsToIgnore = 1;
        Camera2D.script?.targets?.FlushTargets();
        Creature.Active = false;
        SetUpSegment();
        _controls = _player?.movement?.controls;
        _controls?.Down.AddListener(_onFirstMove);
    }

    private void SetUpSegment()
    {
        if (_levelSegment == null)
        {
            Log.Error("RulesAssasin has no puzzle segment; nothing to solve");
            return;
        }
        if (_player != null && _levelSegment.GetStartPositions().Count > 0)
            _player.Resurect(_levelSegment.GetFirstStartPosition().Transform.Position, 0f);
        _levelSegment.EnemyCleared.AddListener(_onEnemyCleared);
        _criterias = _levelSegment.GetCriterias();
        if (_criterias == null) { Log.Error("RulesAssasin: the puzzle segment has no criteria"); return; }
        _criterias.Failed.AddListener(_onCriteriasFailed);
        _criterias.Fulfilled.AddListener(_onCriteriasFulfilled);
    }

    private void OnFirstMove()
    {
        var targets = Camera2D.script?.targets;
        if (targets != null)
        {
            targets.FlushTargets();
            if (_player != null) targets.SetTarget(_player.Transform, removeOthers: true);
            if (_levelSegment != null)
                foreach (var enemy in _levelSegment.GetLivingEnemies()) targets.SetTarget(enemy.Transform, removeOthers: false);
        }
        Creature.Active = true;
        _controls?.Down.RemoveListener(_onFirstMove);
        // the touch that starts the game launches nothing, whether it ends in a launch (a swipe) or not (a tap);
        // a stick or the arrow keys starting it by aiming are no touch: the launch button after them launches
        _waitingForFirstTouchEnd = true;
        _startedByFinger = _controls is CornerTouch corner && corner.fingerId != CornerTouch.NoFinger;
        _startFrame = Engine.Time.FrameCount;
        _controls?.Up.AddListener(_onFirstTouchEnded);
        DispatchStartGame();
    }

    protected override void Update()
    {
        // a device press launches within the call that started the game; past that frame only a finger's gesture is still the starting touch
        if (_waitingForFirstTouchEnd && !_startedByFinger && Engine.Time.FrameCount > _startFrame) OnFirstTouchEnded();
    }

    private void OnFirstTouchEnded()
    {
        if (!_waitingForFirstTouchEnd) return;
        _waitingForFirstTouchEnd = false;
        _controls?.Up.RemoveListener(_onFirstTouchEnded);
        if (_player?.movement != null) _player.movement.inputsToIgnore = 0;
    }

    private void OnCriteriasFailed()
    {
        if (IsGameOver()) return;
        _failed = true;
        DispatchGameOver();
    }

    private void OnCriteriasFulfilled()
    {
        if (IsGameOver()) return;
        shouldCelebrate = true;
        StartRoutine(PauseShortly());
        DispatchGameOver();
    }

    private static IEnumerator<Wait> PauseShortly()
    {
        PauseManager.script?.Pause();
        yield return Wait.ForSeconds(0.3);
        PauseManager.script?.Resume();
    }

    private void OnPlayerDead(Creature creature, Vector2 position) => DispatchGameOver();

    private void OnEnemyCleared()
    {
        if (_XPSystem != null) _XPSystem.XP += XPPerEnemy;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _levelSegment?.EnemyCleared.RemoveListener(_onEnemyCleared);
        _criterias?.Failed.RemoveListener(_onCriteriasFailed);
        _criterias?.Fulfilled.RemoveListener(_onCriteriasFulfilled);
        if (_player != null && !_player.IsDestroyed) _player.OnDead.RemoveListener(_onPlayerDead);
        _controls?.Down.RemoveListener(_onFirstMove);
        _controls?.Up.RemoveListener(_onFirstTouchEnded);
        // creatures of the next scene start active
        Creature.Active = true;
    }
}
