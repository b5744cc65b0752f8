using Pummox.Engine;

namespace Tallowby.HighscoreV2;

/// <summary>
/// How long until the board resets, refreshed every second of game time for as long as the label lives. The
/// engine stops a component's routines when its object is switched off, so the refresh starts again whenever the
/// label comes back.
/// </summary>
public class HighscoreTimeLeftText : Component
{
    public const float RefreshSeconds = 1f;

    public NativeLeaderboard? leaderboard;
    public Text? text;

    protected override void OnEnable()
    {
        if (leaderboard == null || text == null) return;
        StartRoutine(Refresh());
    }

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            var board = leaderboard?.Native;
            if (board != null && text != null && !text.IsDestroyed) text.Value = board.GetTimeToNextReset();
            yield return Wait.ForSeconds(RefreshSeconds);
        }
    }
}
