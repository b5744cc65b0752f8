using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Run-long figures of what the water, the loot and the powerups did, across restarts of the game scene, for
/// the run report.
/// </summary>
public static class WaterRunStats
{
    public static int PartsEaten { get; set; }
    public static int LootDropped { get; set; }
    public static int CoinsCollected { get; set; }
    public static int PowerupsTaken { get; set; }
    public static int ReplaysShown { get; set; }

    static WaterRunStats() => StaticState.Register(Reset);

    public static void Reset()
    {
        PartsEaten = 0;
        LootDropped = 0;
        CoinsCollected = 0;
        PowerupsTaken = 0;
        ReplaysShown = 0;
    }
}
