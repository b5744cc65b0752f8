using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The versus figures for the run report: rounds decided, the winning seat (an index into the seat scores, null
/// until the game is won) and every playing seat's points in seat order.
/// </summary>
public sealed class VersusReport : IReportSource
{
    private readonly Func<RulesVersus?> _rules;
    private readonly Stat? _launches;

    public VersusReport(Func<RulesVersus?> rules, Stat? launches)
    {
        _rules = rules;
        _launches = launches;
    }

    public void FillReport(IDictionary<string, object?> figures)
    {
        var rules = _rules();
        var players = rules?.playerController?.GetPlayers();
        var scores = new List<int>();
        int? winner = null;
        if (players != null)
        {
            var best = rules!.IsGameOver() ? rules.GetWinningPlayer() : null;
            for (int i = 0; i < players.Count; i++)
            {
                var p = players[i];
                scores.Add(p != null && p.scoreItem != null ? (int)p.scoreItem.GetScore() : 0);
                if (best != null && ReferenceEquals(p, best)) winner = i;
            }
        }
        figures["rounds"] = rules?.RoundsPlayed ?? 0;
        figures["winner_seat"] = winner;
        figures["seat_scores"] = scores;
        figures["players"] = scores.Count;
        figures["score_to_win"] = rules?._scoreToWin;
        figures["game_overs"] = rules != null && rules.IsGameOver() ? 1 : 0;
        figures["venue_id"] = rules?.GetVenue()?.id;
        figures["launches"] = _launches != null ? (int)_launches.GetAmount() : null;
    }
}
