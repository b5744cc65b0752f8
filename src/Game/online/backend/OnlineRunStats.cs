/*
 * Holds process-wide counters that other code writes directly and Figures copies into a dictionary
 * under fixed keys.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>This run's traffic with the back end, for the run report.</summary>
public static class OnlineRunStats
{
    public static bool SignedIn;
    public static int ScoresSent;
    public static int ScoresAccepted;
    public static int BoardRows;

    private static readonly Action ResetAction = () => { SignedIn = false; ScoresSent = 0; ScoresAccepted = 0; BoardRows = 0; };
    /// <summary>
    /// Registered on first use of the class, so StaticState can put the counters back to zero along
    /// with other static state.
    /// </summary>
    static OnlineRunStats() => StaticState.Register(ResetAction);

    public static Dictionary<string, object?> Figures() => new(StringComparer.Ordinal)
    {
        ["signed_in"] = SignedIn,
        ["scores_sent"] = ScoresSent,
        ["scores_accepted"] = ScoresAccepted,
        ["board_rows"] = BoardRows,
    };
}
