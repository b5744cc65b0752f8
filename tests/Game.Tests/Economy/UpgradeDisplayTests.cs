/*
 * Puts the upgrade badges on a canvas and checks that they follow the saved stock and the
 * fixture's clock. Hud builds them and steps the host, which lets a badge start or pick up the
 * triple-coins timer. Restarts are played by clearing static state and making a second fixture on
 * the same preferences. The clock must be set before Hud runs, because the badge compares it with
 * the saved timer as soon as it is updated.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;

namespace Pummox.Game.Tests.Economy;

/// <summary>The upgrade badges in play: triple coins measured on the wall clock across restarts, the extra life's count.</summary>
[Collection("Game")]
public class UpgradeDisplayTests
{
    /// <summary>
    /// Builds the badges on a canvas of their own and steps two frames, so the parts handed back
    /// have already read stock and timer.
    /// </summary>
    private static UpgradeHud.Parts Hud(EconomyFixture f)
    {
        UpgradeHud.Parts? parts = null;
        var canvas = Content.UI.UiKit.Canvas("hud", 10, out _);
        parts = UpgradeHud.Build(canvas.Transform);
        f.Host.Step(2);
        return parts;
    }

    [Fact]
    public void Triple_coins_run_on_the_wall_clock_through_a_restart_and_are_spent_when_the_badge_that_saw_them_end_goes()
    {
        var prefs = new MemoryPrefsBackend();
        DateTime now;
        using (var f = new EconomyFixture(prefs))
        {
            f.Shop.TripleCoins.Give(1);
            var hud = Hud(f);
            Assert.True(hud.TripleCoins._active);
            Assert.Equal(3, f.Shop.TripleCoins.CurrentMultiplier());
            f.Now = f.Now.AddSeconds(100);
            f.Host.Step(2);
            // The period lasts 300 s, so after 100 s the bar is at about 0.667, compared to three
            // decimals.
            Assert.Equal(1f - 100f / 300f, hud.TripleCoins._bar!.FillAmount, 3);
            now = f.Now;
        }

        // the game closed for 400 s: reopened, the bar is empty at once and the coins are plain again
        StaticState.ResetAll();
        using (var f = new EconomyFixture(prefs))
        {
            // 100 s before closing plus 400 s closed make 500 s, well past the period of 300.
            f.Now = now.AddSeconds(400);
            var hud = Hud(f);
            Assert.Equal(0f, hud.TripleCoins._bar!.FillAmount);
            Assert.True(hud.TripleCoins.WasUsedUp);
            Assert.Equal(1, f.Shop.TripleCoins.CurrentMultiplier());
            // The ended upgrade stays in stock while its badge exists. Destroying the badge is
            // what spends it and removes the timer, so code that reads the stock must not take 1
            // to mean still running.
            Assert.Equal(1, f.Shop.TripleCoins.GetCountedObject().Amount);
            hud.TripleCoins.SceneObject.Destroy();
            f.Host.Step();
            Assert.Equal(0, f.Shop.TripleCoins.GetCountedObject().Amount);
            Assert.False(PersistentTimers.TimerExists(Upgrade3xCoins.TIMER_ID));
        }
    }

    [Fact]
    public void A_period_still_running_after_a_restart_keeps_the_rest_of_its_time()
    {
        var prefs = new MemoryPrefsBackend();
        DateTime now;
        using (var f = new EconomyFixture(prefs))
        {
            f.Shop.TripleCoins.Give(1);
            Hud(f);
            now = f.Now;
        }
        StaticState.ResetAll();
        using (var f = new EconomyFixture(prefs))
        {
            f.Now = now.AddSeconds(240);
            var hud = Hud(f);
            Assert.Equal(3, f.Shop.TripleCoins.CurrentMultiplier());
            // 300 - 240 = 60 s remain, so time spent closed counts just like time in play.
            Assert.Equal("1:00", hud.TripleCoins._timeText!.Value);
            // The same destruction as after an ended period, but with time left it must not touch
            // the stock.
            hud.TripleCoins.SceneObject.Destroy();
            f.Host.Step();
            Assert.Equal(1, f.Shop.TripleCoins.GetCountedObject().Amount); // not over: nothing spent
        }
    }

    [Fact]
    public void The_extra_life_badge_shows_the_stock_and_goes_when_the_life_is_spent()
    {
        using var f = new EconomyFixture();
        var hud = Hud(f);
        Assert.False(hud.ExtraLife._active);
        f.Shop.ExtraLife.Give(2);
        f.Host.Step();
        Assert.True(hud.ExtraLife._content!.ActiveSelf);
        Assert.Equal("2", hud.ExtraLife._text!.Value);
        f.Shop.ExtraLife.Use();
        f.Host.Step();
        // Two lives were given and Use was called once, yet the badge must already be hidden; a
        // change to what one use spends shows up here.
        Assert.False(hud.ExtraLife._content.ActiveSelf);
    }

    [Fact]
    public void The_running_badges_allocate_nothing_per_frame_in_play()
    {
        using var f = new EconomyFixture();
        f.Shop.TripleCoins.Give(1);
        f.Shop.ExtraLife.Give(1);
        var hud = Hud(f);
        // Warm-up frames keep one-time allocations, such as first use of a code path, out of the
        // measurement.
        f.Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 180; i++)
        {
            // 180 steps of 1/60 s move the clock by 3 s, so the countdown text changes during the
            // measurement and its updates are covered too.
            f.Now = f.Now.AddSeconds(1.0 / 60.0);
            f.Host.Step();
        }
        // Whole-number division: the result is 0 when the entire run allocates fewer than 180
        // bytes on this thread.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 180;
        Assert.NotEqual("5:00", hud.TripleCoins._timeText!.Value); // the badge counted down meanwhile
        Assert.Equal(0, perFrame);
    }
}
