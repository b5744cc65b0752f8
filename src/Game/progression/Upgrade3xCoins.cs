namespace Pummox.Game;

/// <summary>Triple coins for a while: every coin picked up is worth <see cref="multiplier"/> during <see cref="activeSeconds"/> of wall-clock time.</summary>
public class Upgrade3xCoins : Upgrade
{
    public const string TIMER_ID = "upgrade_3x_coins";

    public int activeSeconds = 300;
    public int multiplier = 3;

    /// <summary>Whether a started period is still running (by the persistent wall-clock timer).</summary>
    public bool IsPeriodRunning() =>
        PersistentTimers.TimerExists(TIMER_ID) && PersistentTimers.GetPassedSeconds(TIMER_ID) < activeSeconds;

    public int SecondsLeft() =>
        PersistentTimers.TimerExists(TIMER_ID) ? Math.Max(0, activeSeconds - PersistentTimers.GetPassedSeconds(TIMER_ID)) : 0;

    /// <summary>Multiplier for a coin picked up now.</summary>
    public int CurrentMultiplier() => IsPeriodRunning() ? multiplier : 1;
}
