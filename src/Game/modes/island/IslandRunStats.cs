using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Figures of the whole run across restarts of the island scene (each game is a new scene load), for the
/// run report: games lost, segments cleared, enemies knocked out, bosses reached and beaten.
/// </summary>
public static class IslandRunStats
{
    public static int GameOvers { get; set; }
    public static int SegmentsCleared { get; set; }
    public static int EnemiesKilled { get; set; }
    public static int LastScore { get; set; }
    public static int BossesReached { get; set; }
    public static int BossesBeaten { get; set; }

    static IslandRunStats() => StaticState.Register(Reset);

    public static void Reset()
    {
        GameOvers = 0;
        SegmentsCleared = 0;
        EnemiesKilled = 0;
        LastScore = 0;
        BossesReached = 0;
        BossesBeaten = 0;
    }
}
