/*
 * Checks how reward content is drawn and paid out, and how a tracker measures currency gains. The
 * constructor resets the static state, puts an in-memory prefs backend in place and fixes the
 * random seed before each test, and Dispose resets the static state again. The tests then read the
 * resulting amounts straight from the Currency objects.
 */
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class RewardBundleTests : IDisposable
{
    private sealed class Wallets : CountedObjectCollection
    {
        public Currency[] Items = Array.Empty<Currency>();
        public override Currency[] GetCollectionArray() => Items;
    }

    public RewardBundleTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); SeededRandom.Seed = 7; }
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void A_bundle_is_drawn_once_and_gives_the_same_amounts_each_time()
    {
        var coins = new Currency("coins");
        var gems = new Currency("gems");
        var set = new ContentSet
        {
            _countedObjectContent = { new CountedObjectContentSetItem { countedObject = coins, minGiven = 10, maxGiven = 20 } },
            _collectionContent = { new CollectionContentSetItem { collection = new Wallets { Items = new[] { gems } }, minGiven = 5, maxGiven = 6 } },
        };
        // Nothing is drawn until the first GiveReward, so the drawn content is still null here.
        Assert.Null(set.GetRewardedContent());
        var first = set.GiveReward();
        int coinsAfterOne = coins.Amount;
        // The upper bound is exclusive: 10 to 20 gives 10 to 19, and 5 to 6 can only give 5.
        Assert.InRange(coinsAfterOne, 10, 19);
        Assert.Equal(5, gems.Amount);
        // The second call pays out again but reuses the first draw, which is why the coins double
        // exactly.
        Assert.Same(first, set.GiveReward());
        Assert.Equal(coinsAfterOne * 2, coins.Amount);
        Assert.Equal(2, set.GetPossibleRewards().Count);
    }

    [Fact]
    public void A_collection_split_never_picks_a_currency_twice_and_gives_the_whole_total()
    {
        var a = new Currency("a"); var b = new Currency("b"); var c = new Currency("c");
        // With exclusive maxima the total is exactly 30 and the wanted split exactly 5, more than
        // the three currencies can fill.
        var item = new CollectionContentSetItem { collection = new Wallets { Items = new[] { a, b, c } }, minGiven = 30, maxGiven = 31, minItemSplit = 5, maxItemSplit = 6 };
        var items = item.GetContentItems();
        Assert.Equal(30, items.Sum(i => i.amount));
        Assert.Equal(items.Count, items.Select(i => i.reward).Distinct().Count());
        Assert.True(items.Count <= 3); // splits capped at the number of currencies
    }

    [Fact]
    public void The_tracker_reports_only_what_grew()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var coins = new Currency("coins"); var gems = new Currency("gems");
        coins.Amount = 5; gems.Amount = 5;
        CurrencyTracker? tracker = null;
        host.LoadScene("t", _ => tracker = new SceneObject("tracker").Add(new CurrencyTracker
        {
            currencyTypesToTrack = new[] { new TrackedCurrency { currency = coins }, new TrackedCurrency { currency = gems } },
        }));
        // The amounts change only after this step, so the baseline is 5 of each. Coins rise to 12
        // and report 7, while gems fall to 3 and are left out.
        host.Step();
        coins.Add(7);
        gems.Remove(2);
        var gained = tracker!.GetCurrenciesThatGained();
        Assert.Single(gained);
        Assert.Equal(7, gained[0].amountGained);
        Assert.Same(coins, gained[0].currency);
    }
}
