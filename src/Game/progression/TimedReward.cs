using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The reward that comes back every three hours of wall-clock time. The first one is there at once; each claim
/// starts the next period from the moment of the claim. The clock is the device's: set backwards, the period
/// starts again from the new time (a bounded wait, never a negative or endless one); claims are always a whole
/// period apart on that clock, so one period never gives two.
/// </summary>
public static class TimedReward
{
    public const string SAVE_PREFIX = "time_rewards_";
    public const int Interval = 10800;
    public const string ClaimsKey = SAVE_PREFIX + "claims";
    public const string TimerKey = SAVE_PREFIX + "time_left";

    public static int ClaimCount => PrefsStore.GetInt(ClaimsKey, 0);

    /// <summary>Seconds until the next reward; 0 or less while one is waiting.</summary>
    public static int SecondsLeft()
    {
        if (ClaimCount == 0) return 0;
        int passed = PersistentTimers.GetPassedSeconds(TimerKey);
        return passed >= Interval ? 0 : Interval - passed;
    }

    public static bool IsRewardAvailable() => SecondsLeft() <= 0;

    /// <summary>How much of the wait is over, 0 to 1.</summary>
    public static float TimeLeftRatio() => 1f - Math.Clamp(SecondsLeft(), 0, Interval) / (float)Interval;

    /// <summary>
    /// Takes the waiting reward's turn: starts the next period and counts the claim, stored at once so a crash
    /// cannot give it twice. False (and nothing changes) when no reward is waiting.
    /// </summary>
    public static bool TryStartClaim()
    {
        if (!IsRewardAvailable()) return false;
        PersistentTimers.ResetTimer(TimerKey);
        PrefsStore.SetInt(ClaimsKey, PrefsValueRanges.Count(ClaimCount + 1));
        PrefsStore.Save();
        return true;
    }
}
