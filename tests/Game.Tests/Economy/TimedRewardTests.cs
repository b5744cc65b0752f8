/*
 * Checks the periodic gift both through its static TimedReward rules and through the overlay that
 * shows it. The fixture's Now is the clock the rules read, and tests move it by hand, since
 * stepping frames does not advance it. A restart is played by disposing the fixture, clearing
 * static state and building a new fixture on the same preference store, so only what was saved
 * survives. Claims are tried at chosen moments, and the remaining seconds, the shown text and the
 * balances must agree.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Economy;

/// <summary>The gift every three hours: there at once, then a whole period apart, whatever restarts and clock changes do.</summary>
[Collection("Game")]
public class TimedRewardTests
{
    [Fact]
    public void The_first_gift_is_there_at_once_and_a_claim_starts_three_hours_of_waiting()
    {
        using var f = new EconomyFixture();
        var gift = f.Open<OverlayTimeReward>(TimedRewardScreen.Template);
        Assert.Equal(Localization.Get("rewards.ready"), gift.textCounter!.Value);
        Assert.True(gift.claimButtons!.IsEnabled());

        f.Click(gift.claimButtons);
        Assert.Equal(50, f.Shop.Coins.Amount);
        Assert.Equal(25, f.Shop.XP.XP);
        // The frames let the claim's presentation finish, while the clock moves only by the one
        // second added next: 3:00:00 less 1 s reads 2:59:59.
        f.Host.Step(UiFixture.Frames(2.5f));
        f.Now = f.Now.AddSeconds(1);
        f.Host.Step(12);
        Assert.Equal("2:59:59", gift.textCounter.Value);
        Assert.False(gift.claimButtons.IsEnabled());

        gift.Claim(); // nothing waits: refused
        Assert.Equal(50, f.Shop.Coins.Amount);
        Assert.Equal(1, TimedReward.ClaimCount);
    }

    [Fact]
    public void A_claim_at_ten_brings_the_next_gift_at_one_also_across_restarts()
    {
        // This store outlives the fixtures and carries the claim time from one to the next.
        var prefs = new MemoryPrefsBackend();
        var ten = new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);
        using (var f = new EconomyFixture(prefs))
        {
            f.Now = ten;
            Assert.True(TimedReward.TryStartClaim());
            Assert.False(TimedReward.TryStartClaim());
        }
        // The period is 10800 s: after one hour 7200 are left, after two and a half 1800, and at
        // exactly three hours the gift is available.
        foreach (var (at, left) in new[] { (ten.AddHours(1), 7200), (ten.AddHours(2.5), 1800), (ten.AddHours(3), 0) })
        {
            // Clears what is held in memory, as a real restart would, so the wait must be worked
            // out from the store.
            StaticState.ResetAll();
            using var f = new EconomyFixture(prefs);
            f.Now = at;
            // Clamped at zero because only the end of the wait matters here, not how far past it
            // the clock is.
            Assert.Equal(left, Math.Max(0, TimedReward.SecondsLeft()));
            Assert.Equal(left == 0, TimedReward.IsRewardAvailable());
        }
    }

    /// <summary>
    /// Hours to move the clock after a claim; the names only label the test cases.
    /// </summary>
    public static TheoryData<string, double> ClockChanges => new()
    {
        { "set back a day", -24 },
        { "set back an hour", -1 },
        { "set back a year", -24 * 365 },
    };

    [Theory]
    [MemberData(nameof(ClockChanges))]
    public void A_clock_set_backwards_gives_a_bounded_wait_never_a_negative_or_endless_one(string _, double hours)
    {
        var prefs = new MemoryPrefsBackend();
        using (var f = new EconomyFixture(prefs))
            Assert.True(TimedReward.TryStartClaim());
        StaticState.ResetAll();
        using (var f = new EconomyFixture(prefs))
        {
            f.Now = f.Now.AddHours(hours);
            int left = TimedReward.SecondsLeft();
            Assert.InRange(left, 1, TimedReward.Interval);
            Assert.InRange(TimedReward.TimeLeftRatio(), 0f, 1f);
            var gift = f.Open<OverlayTimeReward>(TimedRewardScreen.Template);
            // The wait starts afresh from the changed clock. Measured from the old claim instead,
            // a clock set back by a day would leave 24 + 3 = 27 hours.
            Assert.Equal(OverlayTimeReward.FormatWait(TimedReward.Interval), gift.textCounter!.Value);
            Assert.False(TimedReward.TryStartClaim());
            // Three hours on the changed clock are enough, however far it was set back.
            f.Now = f.Now.AddHours(3);
            Assert.True(TimedReward.TryStartClaim());
        }
    }

    [Fact]
    public void A_clock_set_forwards_gives_one_gift_and_setting_it_back_again_never_gives_a_second_within_a_period()
    {
        var prefs = new MemoryPrefsBackend();
        using var f = new EconomyFixture(prefs);
        Assert.True(TimedReward.TryStartClaim());
        var start = f.Now;

        f.Now = start.AddHours(10);                 // forwards
        Assert.True(TimedReward.TryStartClaim());
        Assert.False(TimedReward.TryStartClaim());

        // This moment lies before the last claim at ten hours, so a new full wait begins here and
        // ends 3 h 5 min after start.
        f.Now = start.AddMinutes(5);                // back to the true time
        Assert.False(TimedReward.TryStartClaim());
        Assert.InRange(TimedReward.SecondsLeft(), 1, TimedReward.Interval);
        // 5 min + 174 min = 179 min after start, still short of the 185 needed; the 12 min added
        // next make 191 and the gift is due.
        f.Now = f.Now.AddHours(2.9);
        Assert.False(TimedReward.TryStartClaim());
        f.Now = f.Now.AddHours(0.2);
        Assert.True(TimedReward.TryStartClaim());
        Assert.Equal(3, TimedReward.ClaimCount);
    }

    [Fact]
    public void Claiming_with_a_break_gives_three_times_the_gift_only_after_the_break()
    {
        using var f = new EconomyFixture();
        var gift = f.Open<OverlayTimeReward>(TimedRewardScreen.Template);
        f.Click(gift.claimWithBreakButton!);
        Assert.Equal(0, f.Shop.Coins.Amount);
        f.WatchBreak();
        // Three times the plain gift of 50 coins and 25 experience.
        Assert.Equal(150, f.Shop.Coins.Amount);
        Assert.Equal(75, f.Shop.XP.XP);
        Assert.False(TimedReward.IsRewardAvailable());
        // Coins and experience count as one claim each; tripling them adds none.
        Assert.Equal(2, RewardRunStats.Claimed);
    }

    [Fact]
    public void With_breaks_off_the_claim_with_a_break_says_so_and_the_plain_claim_still_works()
    {
        using var f = new EconomyFixture();
        // Switched off before the screen opens, so the button shows its notice from the start.
        SponsoredBreakSettings.Available = false;
        var gift = f.Open<OverlayTimeReward>(TimedRewardScreen.Template);
        var withBreak = (ClaimRewardWithAds)gift.claimWithBreakButton!;
        Assert.True(withBreak._noFill!.ActiveSelf);
        f.Click(withBreak);
        // Seven seconds of frames give a break or a late reward time to appear, so the checks
        // below do not pass merely by looking too early.
        f.Host.Step(UiFixture.Frames(7f));
        Assert.Null(f.Visible<SponsoredBreakOverlay>());
        Assert.Equal(0, f.Shop.Coins.Amount);
        f.Click(gift.claimButtons!);
        Assert.Equal(50, f.Shop.Coins.Amount);
    }
}
