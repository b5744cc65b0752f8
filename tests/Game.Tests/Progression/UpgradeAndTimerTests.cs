/*
 * Checks upgrade stocks and the persistent timers that limit the triple coins period. The tests
 * replace the timers' clock with one that reads the _now field, so time moves only when a test
 * assigns _now. Timer starts are kept as text in PrefsStore, which lets a test carry them across a
 * simulated restart.
 */
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class UpgradeAndTimerTests : IDisposable
{
    private DateTime _now = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);

    public UpgradeAndTimerTests()
    {
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        // The lambda reads the field at each call, so a later change to _now takes effect without
        // setting the clock again.
        PersistentTimers.UtcNow = () => _now;
    }

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void An_upgrade_stock_is_used_once_per_unit()
    {
        var life = new Upgrade { _countedObject = new CountedObject("extra_life") };
        int used = 0, given = 0;
        life.Used.AddListener(() => used++);
        life.Given.AddListener(() => given++);
        life.Give(1);
        Assert.True(life.IsInUse());
        life.Use();
        life.Use(); // empty: nothing
        Assert.Equal(1, used);
        Assert.Equal(1, given);
        Assert.False(life.IsInUse());
    }

    [Fact]
    public void An_unknown_timer_starts_now()
    {
        // Asking for an unknown timer also creates it, starting at the current time.
        Assert.Equal(0, PersistentTimers.GetPassedSeconds("t"));
        Assert.True(PersistentTimers.TimerExists("t"));
        // Passed time is cut down to whole seconds, not rounded: 90.9 gives 90.
        _now = _now.AddSeconds(90.9);
        Assert.Equal(90, PersistentTimers.GetPassedSeconds("t"));
    }

    [Fact]
    public void Triple_coins_runs_across_a_restart_and_ends_after_its_period()
    {
        // Held in a local because the same store must be put back after the static state is reset.
        var backend = new MemoryPrefsBackend();
        PrefsStore.Backend = backend;
        var upgrade = new Upgrade3xCoins();
        PersistentTimers.ResetTimer(Upgrade3xCoins.TIMER_ID);
        _now = _now.AddSeconds(100);

        // "restart": fresh assets reading the same stored values
        StaticState.ResetAll();
        PrefsStore.Backend = backend;
        PersistentTimers.UtcNow = () => _now;
        var again = new Upgrade3xCoins();
        Assert.Equal(3, again.CurrentMultiplier());
        // 100 seconds had passed before the restart and 200 are left, which makes a period of 300.
        Assert.Equal(200, again.SecondsLeft());

        _now = _now.AddSeconds(200);
        Assert.Equal(1, again.CurrentMultiplier());
        Assert.Equal(0, again.SecondsLeft());
    }

    [Fact]
    public void A_clock_set_backwards_gives_neither_a_negative_nor_an_endless_period()
    {
        var upgrade = new Upgrade3xCoins();
        PersistentTimers.ResetTimer(Upgrade3xCoins.TIMER_ID);
        // The stored start now lies 30 days in the future, so a plain difference would be
        // negative.
        _now = _now.AddDays(-30);
        Assert.Equal(0, PersistentTimers.GetPassedSeconds(Upgrade3xCoins.TIMER_ID));
        Assert.True(upgrade.SecondsLeft() <= upgrade.activeSeconds);
        // The clock is still weeks before the first start, so the period can end here only if that
        // start no longer counts.
        _now = _now.AddSeconds(upgrade.activeSeconds + 1);
        Assert.False(upgrade.IsPeriodRunning());
    }

    [Fact]
    public void Timers_are_stored_in_utc()
    {
        PersistentTimers.ResetTimer("t");
        var text = PrefsStore.GetString("t");
        Assert.EndsWith("Z", text);
    }
}
