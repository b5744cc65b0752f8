/*
 * Claims coin and experience rewards built by hand, without a scene, and compares the balances
 * with the counter behind the run report. The constructor runs before each test, so both start
 * with cleared static state and an empty store.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Economy;

/// <summary>Rewards give what they say, count for the run report, and an experience reward past the last belt gives nothing.</summary>
[Collection("Game")]
public class RewardTests
{
    public RewardTests()
    {
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
    }

    [Fact]
    public void A_set_gives_each_reward_and_the_run_report_counts_them()
    {
        var coins = new Currency("reward_coins", persistent: false);
        var xp = new XPSystem { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 100 } } };
        var set = new Rewards { _rewards = { new RewardCurrency { amount = 40, _currency = coins }, new RewardXP { amount = 30, _XPSystem = xp } } };
        set.ClaimAll();
        set.GetRewards()[0].ClaimWithMultiplier(3);
        // ClaimAll gives 40, the tripled claim gives 120 more, together 160.
        Assert.Equal(160, coins.Amount);
        Assert.Equal(30, xp.XP);

        var figures = new Dictionary<string, object?>();
        new IslandReport(() => null, null, null, null, null).FillReport(figures);
        // Two claims from the set plus the multiplied one: a multiplier does not raise the count.
        Assert.Equal(3, figures["rewards_claimed"]);
    }

    [Fact]
    public void Experience_that_would_pass_the_last_belt_is_refused_whole_and_not_counted()
    {
        var xp = new XPSystem { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 100 } } };
        xp.XP = 90;
        new RewardXP { amount = 25, _XPSystem = xp }.Claim();
        // 90 + 25 = 115 lies past 100, and the reward is not cut down to fit.
        Assert.Equal(90, xp.XP);
        Assert.Equal(0, RewardRunStats.Claimed);
    }
}
