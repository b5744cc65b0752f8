/*
 * Drives the endless run by answering events from the segments, the player and the base rules.
 * Start chooses the venue from the saved id, hooks the player's death and starts the game. After
 * that each completed segment passes through the pause in VenueRules, which raises
 * BeforeNewSegment and only then asks for another segment, so OnBeforeNewSegment is where the run
 * decides what comes next. It advances the counters and switches between a venue's ordinary and
 * boss collections. _clearedLevelsInVenue, _isInBossFight and the saved venue id together hold the
 * position in the run and have to stay in step.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The island mode: an endless run of segments; each enemy cleared gives a point and XP; after a set number of
/// segments a boss segment, and beating it moves on to the next venue. One extra life may bring the player back.
/// </summary>
public class RulesIsland : RulesSinglePlayerWithHighscore
{
    public Event BossReached { get; } = new();
    public Event BossCleared { get; } = new();
    public Event EnemyKilled { get; } = new();
    public Event Resurrect { get; } = new();

    public XPSystem? _XPSystem;
    public Currency? _worldClearReward;
    public int _levelBeforeBoss = 10;
    protected int _clearedLevels;
    protected int _clearedLevelsInVenue;
    protected bool _isInBossFight;
    public int _xpAmount = 10;
    public Upgrade? _upgradeResurrect;
    protected int _timesResurrected;
    protected float _startTime;
    public Stat? _statExperience, _statLevelsCleared, _deaths, _statCoinsTotal;
    public StatLowNumber? _fastestLevel;
    public StatHighNumber? _slowestLevel;
    public VenueProgressData? _progressData;

    private readonly Action _onEnemyCleared;
    private readonly Action _onBeforeNewSegment;
    private readonly Action<Creature, Vector2> _onCharacterDead;

    public RulesIsland()
    {
        _onEnemyCleared = OnEnemyCleared;
        _onBeforeNewSegment = OnBeforeNewSegment;
        _onCharacterDead = OnCharacterDead;
    }

    /// <summary>Seconds the fighter glides to a new segment's start: slow enough for the camera to keep it in view all the way.</summary>
    public const float NewSegmentGlide = 0.7f;

    public int ClearedLevels => _clearedLevels;
    public int ClearedLevelsInVenue => _clearedLevelsInVenue;
    public bool IsInBossFight => _isInBossFight;
    public int TimesResurrected => _timesResurrected;

    /// <summary>
    /// The base chain runs first because it fills _player and hooks SegmentCreated. The venue is
    /// chosen before DispatchStartGame, so StartGame listeners already find it set.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        SetVenueById(_progressData?.SavedVenueId ?? "");
        _player?.OnDead.AddListener(_onCharacterDead);
        BeforeNewSegment.AddListener(_onBeforeNewSegment);
        if (_player != null) Camera2D.script?.targets?.SetTarget(_player.Transform, removeOthers: true);
        DispatchStartGame();
    }

    /// <summary>
    /// Measures progress in full tours of the venues; the + 1 is each venue's boss segment, which
    /// _clearedLevels counts too. With 3 venues and 10 levels before a boss a tour is 33 segments,
    /// so 11 cleared gives 0.33, and a second tour goes past 1.
    /// </summary>
    public float GetEndlessProgress()
    {
        int per = _venues.Count * (_levelBeforeBoss + 1);
        return per == 0 ? 0f : _clearedLevels / (float)per;
    }

    public override void OnSegmentCreated(LevelSegment segment)
    {
        base.OnSegmentCreated(segment);
        _startTime = Time.RealTime;
        // The first segment places the fighter with a glide of 0; later ones use NewSegmentGlide,
        // as _clearedLevels has been raised before they are created.
        if (_player != null && segment.GetStartPositions().Count > 0)
            _player.Resurect(segment.GetFirstStartPosition().Transform.Position, _clearedLevels <= 0 ? 0f : NewSegmentGlide);
        segment.EnemyCleared.AddListener(_onEnemyCleared);
    }

    public override void OnSegmentDestroyed(LevelSegment segment)
    {
        base.OnSegmentDestroyed(segment);
        segment.EnemyCleared.RemoveListener(_onEnemyCleared);
    }

    private void OnEnemyCleared()
    {
        _player?.scoreItem?.AddToScore(1);
        EnemyKilled.Invoke();
        if (_XPSystem != null) _XPSystem.XP += _xpAmount;
        _statExperience?.Add(_xpAmount);
    }

    public override void OnSegmentCompleted()
    {
        if (!IsGameOver())
        {
            _statLevelsCleared?.Add(1);
            float t = Time.RealTime - _startTime;
            if (_fastestLevel != null && _fastestLevel.GetAmount() > t) _fastestLevel.SetAmount(t);
            if (_slowestLevel != null && t > _slowestLevel.GetAmount()) _slowestLevel.SetAmount(t);
        }
        base.OnSegmentCompleted();
    }

    /// <summary>
    /// With _levelBeforeBoss at 10, the 9th clear caches the bosses and the 10th starts the boss
    /// fight with progress at 1. The next clear is the boss itself, which puts the venue count and
    /// the progress back to 0.
    /// </summary>
    private void OnBeforeNewSegment()
    {
        _clearedLevels++;
        if (_isInBossFight) EndBossFight();
        else
        {
            _clearedLevelsInVenue++;
            if (_clearedLevelsInVenue >= _levelBeforeBoss) StartBossFight();
            // the venue's last segment before its boss: the boss is put together meanwhile
            else if (_clearedLevelsInVenue == _levelBeforeBoss - 1 && _currentVenue != null) levelRandomizer?.CacheAhead(_currentVenue._bosses);
        }
        SetVenueProgress(_levelBeforeBoss <= 0 ? 0f : 1f / _levelBeforeBoss * _clearedLevelsInVenue);
    }

    private void StartBossFight()
    {
        _isInBossFight = true;
        if (_currentVenue != null) SetCollection(_currentVenue._bosses);
        // the next venue's opening is put together while the boss is fought
        if (_venues.Count > 0)
        {
            // This has to pick the same venue as EndBossFight, or the wrong opening is cached.
            // With 3 venues a saved index of 2 gives 3, which wraps to 0.
            int next = GetVenueIndexById(_progressData?.SavedVenueId ?? "") + 1;
            levelRandomizer?.CacheAhead(_venues[next >= _venues.Count ? 0 : next]._levels);
        }
        BossReached.Invoke();
    }

    private void EndBossFight()
    {
        _isInBossFight = false;
        _clearedLevelsInVenue = 0;
        // The next index is derived from the saved id, so it is worked out before SavedVenueId is
        // overwritten below. BossCleared comes last, when the count, name and id are already
        // updated.
        int next = GetVenueIndexById(_progressData?.SavedVenueId ?? "") + 1;
        if (next >= _venues.Count) next = 0;
        SetVenueByIndex(next);
        if (_progressData != null) _progressData.WorldsCleared += 1;
        _currentVenue?.SetNewRandomName();
        if (_progressData != null && _currentVenue != null) _progressData.SavedVenueId = _currentVenue.id;
        BossCleared.Invoke();
    }

    private void OnCharacterDead(Creature creature, Vector2 position)
    {
        var segment = levelRandomizer?.GetCurrentSegment();
        // A death with no living enemy left is ignored: it neither ends the game nor spends the
        // extra life. Otherwise the upgrade can bring the player back once, and the next death
        // ends the game.
        if (segment == null || segment.GetLivingEnemies().Count == 0) return;
        _deaths?.Add(1);
        if (_upgradeResurrect != null && _upgradeResurrect.IsInUse() && _timesResurrected <= 0)
        {
            _timesResurrected++;
            _upgradeResurrect.Use();
            _player?.Resurect(segment.GetFirstStartPosition().Transform.Position, 0.4f);
            Resurrect.Invoke();
            return;
        }
        DispatchGameOver();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BeforeNewSegment.RemoveListener(_onBeforeNewSegment);
        levelRandomizer?.GetCurrentSegment()?.EnemyCleared.RemoveListener(_onEnemyCleared);
        if (_player != null && !_player.IsDestroyed) _player.OnDead.RemoveListener(_onCharacterDead);
    }
}
