/*
 * Names the island mode's statistics by path and pairs each path with a factory for its object.
 * IslandContent registers the pairs, and MissionContent's goals refer to some of the same paths.
 */
namespace Pummox.Game.Content;

/// <summary>The run statistics of the island mode, reset at the start of each game.</summary>
public static class IslandStats
{
    public const string Experience = "stats/island_experience";
    public const string LevelsCleared = "stats/island_levels_cleared";
    public const string Deaths = "stats/island_deaths";
    public const string CoinsTotal = "stats/island_coins";
    public const string Score = "stats/island_score";
    public const string FastestLevel = "stats/island_fastest_level";
    public const string SlowestLevel = "stats/island_slowest_level";
    public const string LongestFlight = "stats/island_longest_flight";

    /// <summary>
    /// A constant above needs an entry here too, or IslandContent does not register it. The path
    /// serves as both registry key and Name.
    /// </summary>
    public static readonly (string path, Func<object> make)[] Paths =
    {
        (Experience, () => new Stat { Name = Experience }),
        (LevelsCleared, () => new Stat { Name = LevelsCleared }),
        (Deaths, () => new Stat { Name = Deaths }),
        (CoinsTotal, () => new Stat { Name = CoinsTotal }),
        (Score, () => new Stat { Name = Score }),
        (FastestLevel, () => new StatLowNumber { Name = FastestLevel }),
        (SlowestLevel, () => new StatHighNumber { Name = SlowestLevel }),
        (LongestFlight, () => new StatHighNumber { Name = LongestFlight }),
    };
}
