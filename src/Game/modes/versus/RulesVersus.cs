using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Versus on one screen: the seats chosen in the selector become fighters, every round is fought on a fresh
/// segment of a random venue, the last fighter standing scores a point, and the first to the score to win takes
/// the game.
/// </summary>
public class RulesVersus : VenueRules
{
    public const string StartNewRoundLog = "RulesVersus.StartNewRound();";

    public Event RoundStart { get; } = new();
    public Event RoundOver { get; } = new();

    public CharacterSelector? _characterSelector;
    public int _scoreToWin = 5;
    /// <summary>Seconds of stillness between a decided round and the next.</summary>
    public float _newRoundPause = 0.4f;
    /// <summary>Seconds a fighter glides to its start point at the start of a round.</summary>
    public float _resurrectTime = 0.7f;

    protected List<Player> _playersAlive = new();
    private readonly List<Player> _listenedTo = new();
    private readonly List<SegmentStartPosition> _shuffledStarts = new();
    private readonly Action _onSideAnimationDone;
    private readonly Action<Creature, Vector2> _onPlayerDead;
    private readonly Action<Creature> _onPlayerGone;
    private bool _listeningToSelector;
    private bool _decisionPending;
    private int _roundsPlayed;
    private int _draws;
    private Player? _lastRoundWinner;

    public RulesVersus()
    {
        _onSideAnimationDone = SideAnimationDone;
        _onPlayerDead = OnPlayerDead;
        _onPlayerGone = OnPlayerGone;
    }

    /// <summary>Rounds decided so far.</summary>
    public int RoundsPlayed => _roundsPlayed;

    /// <summary>The round being fought (1 from the first round on, 0 before).</summary>
    public int RoundNumber { get; private set; }

    /// <summary>Rounds that ended with nobody standing (the last two fell in the same frame).</summary>
    public int Draws => _draws;

    /// <summary>Who took the last decided round, or null before any and after a draw.</summary>
    public Player? LastRoundWinner => _lastRoundWinner;

    public IReadOnlyList<Player> PlayersAlive => _playersAlive;

    public int GetScoreToWin() => _scoreToWin;

    /// <summary>The fighter with the highest score; of equal scores the first seat.</summary>
    public Player? GetWinningPlayer() => playerController?.GetPlayerWithHighestScore();

    protected override void Start()
    {
        base.Start();
        RandomVenue();
        if (_characterSelector == null)
        {
            Log.Error("RulesVersus on '" + Name + "' has no character selector; the match cannot start");
            return;
        }
        _characterSelector.SideAnimationDone.AddListener(_onSideAnimationDone);
        _listeningToSelector = true;
    }

    /// <summary>Versus segments hold no animals to clear; a segment that does complete changes nothing here.</summary>
    public override void OnSegmentCompleted() { }

    private void SideAnimationDone()
    {
        StopListeningToSelector();
        if (playerController == null || _characterSelector == null)
        {
            Log.Error("RulesVersus on '" + Name + "' has no player controller; nobody can play");
            return;
        }
        playerController.CreatePlayers(_characterSelector.GetCharacterSelectorItems());
        var players = playerController.GetPlayers();
        for (int i = 0; i < players.Count; i++)
        {
            players[i].OnDead.AddListener(_onPlayerDead);
            players[i].WasDestroyed.AddListener(_onPlayerGone);
            _listenedTo.Add(players[i]);
        }
        DispatchStartGame();
        StartNewRound();
    }

    public void StartNewRound()
    {
        Log.Info(StartNewRoundLog);
        RandomVenue();
        var targets = Camera2D.script?.targets;
        targets?.FlushTargets();
        levelRandomizer?.CreateSegment();
        _playersAlive = new List<Player>();
        RoundNumber++;

        var segment = levelRandomizer?.GetCurrentSegment();
        _shuffledStarts.Clear();
        if (segment != null) _shuffledStarts.AddRange(segment.GetStartPositions());
        Shuffle(_shuffledStarts);

        var players = playerController?.GetPlayers();
        if (players == null) return;
        if (_shuffledStarts.Count < players.Count)
            Log.Error($"RulesVersus: the segment '{segment?.Name}' has {_shuffledStarts.Count} start points for {players.Count} players");
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player == null || player.IsDestroyed || player.SceneObject.IsDestroyed) continue;
            targets?.SetTarget(player.Transform, removeOthers: false);
            if (_shuffledStarts.Count > 0)
                player.Resurect(_shuffledStarts[i % _shuffledStarts.Count].Transform.Position, _resurrectTime);
            _playersAlive.Add(player);
        }
        RoundStart.Invoke();
    }

    public void DispatchRoundOver() => RoundOver.Invoke();

    /// <summary>The game is decided: nobody launches any more, so the winner keeps the stage.</summary>
    public override void DispatchGameOver()
    {
        if (IsGameOver()) return;
        var players = playerController?.GetPlayers();
        if (players != null)
            for (int i = 0; i < players.Count; i++)
                if (players[i]?.movement != null) players[i].movement!.inputsToIgnore = int.MaxValue;
        base.DispatchGameOver();
    }

    /// <summary>A fighter taken out of the scene can never fall again: it is out, or its round could never end.</summary>
    private void OnPlayerGone(Creature creature)
    {
        if (creature is not Player gone || !_playersAlive.Contains(gone)) return;
        Log.Warning("RulesVersus: " + gone.Name + " was removed in the middle of a round; it counts as out");
        OnPlayerDead(gone, gone.Transform.Position);
    }

    private void OnPlayerDead(Creature creature, Vector2 position)
    {
        if (creature is not Player dead) return;
        if (!_playersAlive.Remove(dead)) return;
        int left = _playersAlive.Count;
        if (left <= 0) return;
        Camera2D.script?.targets?.RemoveTarget(dead.Transform);
        if (left != 1) return;
        // decided once the frame is over: if the last one standing falls in the same frame, nobody takes the round
        _decisionPending = true;
    }

    protected override void LateUpdate()
    {
        if (!_decisionPending) return;
        _decisionPending = false;
        DecideRound();
    }

    private void DecideRound()
    {
        if (IsGameOver()) return;
        var survivor = _playersAlive.Count == 1 ? _playersAlive[0] : null;
        _roundsPlayed++;
        _lastRoundWinner = survivor;
        if (survivor != null) survivor.scoreItem?.AddToScore(1);
        else
        {
            _draws++;
            Log.Info("RulesVersus: the last two fell together; the round is a draw");
        }
        DispatchRoundOver();
        var leader = GetWinningPlayer();
        float top = leader?.scoreItem?.GetScore() ?? 0f;
        if (top >= _scoreToWin) DispatchGameOver();
        else StartRoutine(NewRound());
    }

    private IEnumerator<Wait> NewRound()
    {
        PauseManager.script?.Pause();
        yield return Wait.ForSeconds(_newRoundPause);
        PauseManager.script?.Resume();
        if (!IsGameOver()) StartNewRound();
    }

    private static void Shuffle(List<SegmentStartPosition> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = SeededRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private void StopListeningToSelector()
    {
        if (!_listeningToSelector || _characterSelector == null) return;
        _characterSelector.SideAnimationDone.RemoveListener(_onSideAnimationDone);
        _listeningToSelector = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (int i = 0; i < _listenedTo.Count; i++)
            if (!_listenedTo[i].IsDestroyed)
            {
                _listenedTo[i].OnDead.RemoveListener(_onPlayerDead);
                _listenedTo[i].WasDestroyed.RemoveListener(_onPlayerGone);
            }
        _listenedTo.Clear();
        StopListeningToSelector();
    }
}
