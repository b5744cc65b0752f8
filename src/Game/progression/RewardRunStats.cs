using Pummox.Engine;

namespace Pummox.Game;

/// <summary>What this run handed out, for the run report.</summary>
public static class RewardRunStats
{
    /// <summary>Rewards given: each reward of a set (the timed gift), each mission's pay, each coin bonus for a break.</summary>
    public static int Claimed;

    static RewardRunStats() => StaticState.Register(() => Claimed = 0);
}
