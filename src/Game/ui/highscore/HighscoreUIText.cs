/*
 * Looks the board up once in Start, so a leaderboard assigned later is not picked up, and stays
 * subscribed until destroyed.
 */
using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>The player's best score on a board, refreshed whenever the board records a new one.</summary>
public class HighscoreUIText : Component
{
    public NativeLeaderboard? leaderboard;
    public Text? text;

    private AbstractLeaderboard? _board;
    private readonly Action _onNewHighscore;

    public HighscoreUIText() => _onNewHighscore = ShowScore;

    protected override void Start()
    {
        _board = leaderboard?.Native;
        if (_board == null) return;
        _board.NewHighscore.AddListener(_onNewHighscore);
        // The event reports only new scores, so the existing one is written here.
        ShowScore();
    }

    protected override void OnDestroy()
    {
        // _board is still null when Start found none.
        _board?.NewHighscore.RemoveListener(_onNewHighscore);
        _board = null;
    }

    private void ShowScore()
    {
        if (_board == null || text == null || text.IsDestroyed) return;
        text.Value = _board.GetWellFormattedUserScore();
    }
}
