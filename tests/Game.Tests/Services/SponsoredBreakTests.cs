/*
 * Exercises the reward flow of AdsManager from request to payout, along with its interstitial
 * spacing and daily report. ShowRawardedPackage takes a reward callback and opens an overlay with
 * a countdown, and collecting after the countdown runs the callback. Requests to the platform are
 * observed through the recorded Calls of the native activity, and its answers are simulated by
 * passing result words to OnRewardedResult. Tests of dates replace LocalNow with a variable they
 * move by hand.
 */
using Pummox.Engine;
using Pummox.Game.Tests.UI;
using Pummox.Game.Tests.UI.Framework;

namespace Pummox.Game.Tests.Services;

/// <summary>The rewarded break: its countdown, its one reward, and what happens when no break can be had.</summary>
[Collection("Game")]
public class SponsoredBreakTests
{
    /// <summary>
    /// Returns the last visible break that is neither destroyed nor closed, or null. The destroyed
    /// check comes first so that a removed overlay is not asked whether it is open.
    /// </summary>
    private static SponsoredBreakOverlay? OpenBreak(HeadlessHost host) =>
        OverlayManager.script!.VisibleOverlays.OfType<SponsoredBreakOverlay>().LastOrDefault(o => !o.IsDestroyed && o.IsOpen());

    [Fact]
    public void The_reward_comes_only_after_the_countdown_and_only_once()
    {
        using var host = FrameworkFixture.Host();
        int rewarded = 0;
        AdsManager.script!.ShowRawardedPackage(() => rewarded++);
        host.Step();
        var overlay = OpenBreak(host);
        Assert.NotNull(overlay);
        Assert.True(overlay!.SecondsLeft >= SponsoredBreakOverlay.MinimumSeconds - 0.1f);

        host.Step(UiFixture.Frames(4.5f));
        // Three ways out are tried before the time is up: the method, the Escape key and the
        // button. Each must leave the break open and the reward unpaid.
        overlay.Collect();
        UiFixture.Tap(host, Key.Escape);
        UiFixture.Click(host, overlay._collectButton!);
        Assert.True(overlay.IsOpen());
        Assert.Equal(0, rewarded);

        host.Step(UiFixture.Frames(2f));
        Assert.True(overlay.IsOver);
        UiFixture.Click(host, overlay._collectButton!);
        Assert.Equal(1, rewarded);
        Assert.False(overlay.IsOpen());
        // Collecting again after closing must not pay a second time.
        overlay.Collect();
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void With_breaks_switched_off_nothing_opens_no_reward_runs_and_the_buttons_hear_of_it()
    {
        using var host = FrameworkFixture.Host();
        SponsoredBreakSettings.Available = false;
        int rewarded = 0, noFill = 0;
        AdsManager.NoFill.AddListener(() => noFill++);
        var ads = AdsManager.script!;
        Assert.False(ads.IsRewardReadyPackage());
        ads.ShowRawardedPackage(() => rewarded++);
        // Eight seconds is longer than the waits that complete a break in the other tests, so a
        // late opening or payout would be noticed.
        host.Step(UiFixture.Frames(8f));
        Assert.Null(OpenBreak(host));
        Assert.Equal(0, rewarded);
        Assert.Equal(1, noFill);
        // The request is still logged although nothing can be shown; only the native show call is
        // left out.
        Assert.Contains("log show_reward_all", ads.nativeActivity!.Calls);
        Assert.DoesNotContain("showReward", ads.nativeActivity.Calls);
    }

    [Fact]
    public void A_break_taken_away_before_its_end_gives_nothing_and_the_next_one_works()
    {
        using var host = FrameworkFixture.Host();
        int rewarded = 0;
        var ads = AdsManager.script!;
        ads.ShowRawardedPackage(() => rewarded++);
        host.Step(30);
        // Destroying the object bypasses collecting and closing. The pending callback must still
        // be dropped, or it could be paid by a later break.
        OpenBreak(host)!.SceneObject.Destroy();
        host.Step(UiFixture.Frames(7f));
        Assert.Equal(0, rewarded);
        Assert.Null(AdsManager.onRewardedReward);

        // Adding 10 instead of 1 tells the callbacks apart: a leftover first callback would make
        // the total 11.
        ads.ShowRawardedPackage(() => rewarded += 10);
        host.Step(UiFixture.Frames(6.2f));
        OpenBreak(host)!.Collect();
        Assert.Equal(10, rewarded);
    }

    [Fact]
    public void The_native_side_rewards_a_finished_advert_once_and_follows_ready_and_closed()
    {
        using var host = FrameworkFixture.Host();
        var ads = AdsManager.script!;
        int rewarded = 0, skipped = 0;
        ads.OnRewardedResult("ready");
        Assert.True(ads.IsRewardReady());
        ads.ShowRewarded(() => rewarded++, () => skipped++);
        Assert.Contains("showReward", ads.nativeActivity!.Calls);
        ads.OnRewardedResult("finished");
        // The platform's answer is repeated on purpose; the second one finds no reward left to
        // pay.
        ads.OnRewardedResult("finished");
        Assert.Equal(1, rewarded);
        Assert.Equal(0, skipped);
        ads.OnRewardedResult("closed");
        Assert.False(ads.IsRewardReady());
    }

    [Fact]
    public void Interstitials_keep_their_distance_and_stay_away_with_no_ads()
    {
        using var host = FrameworkFixture.Host();
        var now = new DateTime(2026, 12, 25, 9, 0, 0);
        // The lambda captures the variable, not its value, so each later assignment to now moves
        // the manager's clock.
        AdsManager.LocalNow = () => now;
        var ads = AdsManager.script!;
        host.Step();
        // Puts the last advert 100 s back so the first request passes. The one 60 s later is too
        // early, and the one 91 s after the first passes again.
        AdsManager.lastAdsTime = now.AddSeconds(-100);
        ads.ShowInters("result");
        now = now.AddSeconds(60);
        ads.ShowInters("result");
        Assert.Single(ads.nativeActivity!.Calls, c => c == "showInters");
        now = now.AddSeconds(31);
        ads.ShowInters("result");
        Assert.Equal(2, ads.nativeActivity.Calls.Count(c => c == "showInters"));

        PrefsStore.SetInt(AdsManager.NoAdsKey, 1);
        // After an hour spacing can no longer be the reason for a refusal, which leaves the no-ads
        // preference.
        now = now.AddHours(1);
        ads.ShowInters("result");
        Assert.Equal(2, ads.nativeActivity.Calls.Count(c => c == "showInters"));
    }

    [Fact]
    public void Each_day_since_the_first_launch_is_reported_once_whatever_the_clock_does()
    {
        using var host = FrameworkFixture.Host();
        var now = new DateTime(2026, 12, 30, 9, 0, 0);
        AdsManager.LocalNow = () => now;
        var ads = AdsManager.script!;
        host.Step();
        ads.DailyCheck();
        // Five hours later is still the same calendar day, so nothing new is reported.
        now = now.AddHours(5);
        ads.DailyCheck();
        // The launch day counts as day 1, so three days later is day 4. The days in between are
        // not reported afterwards.
        now = now.AddDays(3); // across the turn of the month
        ads.DailyCheck();
        ads.DailyCheck();
        now = now.AddDays(-10); // set before the first launch: counts as its day, already reported
        ads.DailyCheck();
        var days = ads.nativeActivity!.Calls.Where(c => c.StartsWith("log log_daily_day_", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "log log_daily_day_1", "log log_daily_day_4" }, days);
        // The stored day stays at the highest one reported even though the clock went back.
        Assert.Equal(4, PrefsStore.GetInt(AdsManager.DailyDayKey));
    }
}
