using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Figures of the whole run for the run report: missions finished, new best scores and the celebrations shown for them.</summary>
public static class ProgressRunStats
{
    public static int MissionsCompleted { get; set; }
    public static int NewBests { get; set; }
    public static int Celebrations { get; set; }

    static ProgressRunStats() => StaticState.Register(Reset);

    public static void Reset()
    {
        MissionsCompleted = 0;
        NewBests = 0;
        Celebrations = 0;
    }
}
