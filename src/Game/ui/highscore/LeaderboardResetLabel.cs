using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.HighscoreV2;

/// <summary>"New week in 3d 2h 3m 4s" under a board, refreshed every second; empty for a board that never resets.
/// The days are added here: a weekly board's own reset text leaves them out.</summary>
public sealed class LeaderboardResetLabel : Component
{
    public NativeLeaderboard? leaderboard;
    public Text? text;
    public string prefixTerm = "";
    private string _shown = "";

    protected override void OnEnable()
    {
        if (text != null) StartRoutine(Refresh());
    }

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            var board = leaderboard?.Native;
            string left = board?.GetTimeToNextReset() ?? "";
            if (left.Length > 0 && board is CloudLeaderboard cloud && cloud.DaysToNextReset() is int days and > 0)
                left = days.ToString(System.Globalization.CultureInfo.InvariantCulture) + "d " + left;
            if (left != _shown && text != null)
            {
                _shown = left;
                text.Value = left.Length == 0 ? "" : Localization.Get(prefixTerm) + " " + left;
            }
            yield return Wait.ForSeconds(1f);
        }
    }
}
