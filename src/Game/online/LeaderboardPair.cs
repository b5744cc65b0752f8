/*
 * Ties a platform to a board; NativeLeaderboard uses the first pair that matches, so a later
 * duplicate is ignored.
 */
namespace Tallowby.HighscoreV2;

/// <summary>Which board serves which platform.</summary>
public sealed class LeaderboardPair
{
    public TargetSystems system;
    public AbstractLeaderboard? leaderbard;

    public LeaderboardPair(TargetSystems system, AbstractLeaderboard? leaderboard) { this.system = system; leaderbard = leaderboard; }
}
