/*
 * Fills the run report's dictionary with the island mode's numbers. Live objects such as the
 * rules, player, coins and XP are read when FillReport is called, while the static run-stats
 * classes supply figures that outlast a scene load. Values are written by key, so a later call
 * overwrites the earlier ones.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The island mode's figures for the run report.</summary>
public sealed class IslandReport : IReportSource
{
    /// <summary>
    /// Called again for each report, because every game is a new scene load and a stored
    /// RulesIsland would go stale.
    /// </summary>
    private readonly Func<RulesIsland?> _rules;
    private readonly Currency? _coins;
    private readonly XPSystem? _xp;
    private readonly Stat? _launches;
    private readonly VenueProgressData? _progress;

    public IslandReport(Func<RulesIsland?> rules, Currency? coins, XPSystem? xp, Stat? launches, VenueProgressData? progress)
    {
        _rules = rules; _coins = coins; _xp = xp; _launches = launches; _progress = progress;
    }

    public void FillReport(IDictionary<string, object?> figures)
    {
        var rules = _rules();
        var player = rules?.playerController?.GetPlayer();
        // The player's own score counts while the game runs; after game over, or with no player or
        // score item, the LastScore kept by IslandRunTracker is used. The cast drops the fraction,
        // so 812.9 is reported as 812.
        figures["score"] = player?.scoreItem != null && !rules!.IsGameOver() ? (int)player.scoreItem.GetScore() : IslandRunStats.LastScore;
        figures["best"] = (int)(rules?._leaderboard?.Native?.GetUserScore() ?? 0f);
        figures["segments_cleared"] = IslandRunStats.SegmentsCleared;
        figures["enemies_killed"] = IslandRunStats.EnemiesKilled;
        // Null rather than 0 without a stat, which keeps "not measured" apart from "no launches".
        figures["launches"] = _launches != null ? (int)_launches.GetAmount() : null;
        figures["venue_id"] = rules?.GetVenue()?.id;
        figures["venue_name"] = rules?.GetVenue()?.GetCurrentName();
        figures["worlds_cleared"] = _progress?.WorldsCleared;
        figures["game_overs"] = IslandRunStats.GameOvers;
        figures["bosses_reached"] = IslandRunStats.BossesReached;
        figures["bosses_beaten"] = IslandRunStats.BossesBeaten;
        figures["coins"] = _coins?.Amount;
        figures["xp"] = _xp?.XP;
        figures["parts_eaten"] = WaterRunStats.PartsEaten;
        figures["loot_dropped"] = WaterRunStats.LootDropped;
        figures["coins_collected"] = WaterRunStats.CoinsCollected;
        figures["powerups_taken"] = WaterRunStats.PowerupsTaken;
        figures["replays_shown"] = WaterRunStats.ReplaysShown;
        figures["online"] = OnlineRunStats.Figures();
        figures["rewards_claimed"] = RewardRunStats.Claimed;
        figures["missions_completed"] = ProgressRunStats.MissionsCompleted;
        figures["belt"] = _xp?.GetCurrentItem()?.name;
        figures["new_bests"] = ProgressRunStats.NewBests;
        figures["celebrations"] = ProgressRunStats.Celebrations;
    }
}
