/*
 * Keeps the best score as it stood at Start and measures the running game against it. Score
 * updates go to OnScoreUpdate, which announces the beaten record during play, while
 * DispatchGameOver settles the final result and then hands over to the base to end the game.
 * Derived rules get _player from Start, so they have to call it before using that field.
 */
using Tallowby.HighscoreV2;

namespace Pummox.Game;

/// <summary>
/// Reads the best score when the game starts, notices the moment it is beaten, and submits the final score
/// (truncated to a whole number) when the game ends.
/// </summary>
public class RulesSinglePlayerWithHighscore : RulesSinglePlayer
{
    public NativeLeaderboard? _leaderboard;
    public NativeLeaderboard? _dailyLeaderboard;
    public Pummox.Engine.Core.Event ScoreWasBeat { get; } = new();
    protected Player? _player;
    private bool _isNewHighscore;
    protected int _oldHighscore;
    public Stat? _score;
    private readonly Action _onScoreUpdate;

    public RulesSinglePlayerWithHighscore() { _onScoreUpdate = OnScoreUpdate; }

    protected override void Start()
    {
        base.Start();
        _oldHighscore = (int)(_leaderboard?.Native?.GetUserScore() ?? 0f);
        _player = playerController?.GetPlayer();
        _player?.scoreItem?.ScoreUpdate.AddListener(_onScoreUpdate);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_player != null && !_player.IsDestroyed) _player.scoreItem?.ScoreUpdate.RemoveListener(_onScoreUpdate);
    }

    private void OnScoreUpdate()
    {
        float score = _player?.scoreItem?.GetScore() ?? 0f;
        if (score <= _oldHighscore) return;
        // Unhooking here makes ScoreWasBeat a single announcement, however far the score climbs
        // afterwards.
        _player?.scoreItem?.ScoreUpdate.RemoveListener(_onScoreUpdate);
        _isNewHighscore = true;
        ScoreWasBeat.Invoke();
    }

    public bool IsNewHighscore() => _isNewHighscore;
    public int OldHighscore => _oldHighscore;

    public override void DispatchGameOver()
    {
        float score = _player?.scoreItem?.GetScore() ?? 0f;
        int truncated = (int)score;
        // Set before the base raises GameOver, because listeners such as HighscoreBestCounter read
        // it there. An old best of 12 and a score of 12.9 compare as 12 and 12, so nothing is
        // celebrated.
        if (_oldHighscore < truncated) shouldCelebrate = true;
        _leaderboard?.Native?.SetUserScore(truncated);
        _score?.SetAmount(truncated);
        base.DispatchGameOver();
    }
}
