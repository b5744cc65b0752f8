/*
 * Checks the spending side of the game: stored amounts, prices and purchases. A Currency keeps its
 * amount in the preferences under a key made from its id, a Price or SteppingPrice takes its cost
 * from a currency, and a RepeatPurchase reports a sale once its price has been paid. Refusals are
 * followed through both the return value and the events. The constructor gives each test an empty
 * in-memory store, so a new currency starts at zero.
 */
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class CurrencyTests : IDisposable
{
    public CurrencyTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); }
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Coins_are_stored_under_co_coins_and_raise_change_on_every_write()
    {
        // The listener counts writes, so two calls to Add must give exactly two changes, neither
        // merged nor doubled.
        var coins = new Currency("coins");
        int changes = 0;
        coins.OnChange.AddListener(_ => changes++);
        coins.Add(40);
        coins.Add(2);
        Assert.Equal(42, PrefsStore.GetInt("co_coins"));
        Assert.Equal(42, new Currency("coins").Amount); // another asset with the same id sees the stored amount
        Assert.Equal(2, changes);
    }

    [Theory]
    [InlineData(10, 4, true, 6)]
    [InlineData(10, 10, true, 0)]    // the whole amount
    [InlineData(10, 11, false, 10)]  // refused, nothing changes
    [InlineData(10, -5, true, 10)]   // a negative removal removes nothing and succeeds
    public void Removing_from_a_currency(int start, int remove, bool ok, int after)
    {
        // The starting amount is written through Amount, and the listener is there before Remove
        // runs, so a refusal cannot be missed.
        var coins = new Currency("coins");
        coins.Amount = start;
        int refused = 0;
        coins.OnCannotAfford.AddListener(_ => refused++);
        Assert.Equal(ok, coins.Remove(remove));
        Assert.Equal(after, coins.Amount);
        // The event mirrors the return value: one refusal raises it once, and a successful
        // removal, even a negative one, does not raise it.
        Assert.Equal(ok ? 0 : 1, refused);
    }

    [Fact]
    public void Adding_a_negative_amount_adds_nothing()
    {
        // A negative amount counts as zero, so Add cannot be used to spend: 5 stays 5 instead of
        // becoming 2.
        var coins = new Currency("coins") { };
        coins.Amount = 5;
        coins.Add(-3);
        Assert.Equal(5, coins.Amount);
    }

    [Fact]
    public void A_refused_spend_asks_for_the_cannot_afford_overlay_or_logs_that_it_is_missing()
    {
        // Both currencies start at zero, so removing 1 is refused each time. With
        // overlayIfCantAfford set, its name goes out as the second argument of a static event;
        // without it, a line is logged instead. The sink must be added before the refusal to catch
        // that line.
        var lines = new List<string>();
        Log.AddSink((_, t) => lines.Add(t));
        var withOverlay = new Currency("gems") { overlayIfCantAfford = "NotEnoughCoins" };
        string? opened = null;
        Currency.CannotAffordOverlayRequested.AddListener((_, o) => opened = o);
        withOverlay.Remove(1);
        Assert.Equal("NotEnoughCoins", opened);

        new Currency("coins").Remove(1);
        Assert.Contains("MISSING OVERLAY FOR CANT AFFORD!", lines);
    }

    [Fact]
    public void Non_persistent_amounts_stay_in_memory()
    {
        // The missing key is the point here: the amount alone would read 3 for a persistent object
        // too.
        var temp = new CountedObject("temp", persistent: false);
        temp.Add(3);
        Assert.Equal(3, temp.Amount);
        Assert.False(PrefsStore.HasKey("co_temp"));
    }

    [Fact]
    public void A_stepping_price_rises_after_each_successful_purchase_only()
    {
        var coins = new Currency("coins");
        coins.Amount = 450;
        // The cost is 100 + 50 * step, which gives 100, 150 and 200. They add up to the 450 in the
        // wallet, so the third purchase succeeds with nothing left.
        var price = new SteppingPrice("life", coins, 100, 50);
        var costs = new List<int>();
        // The cost is read before spending, because a successful purchase raises the step and with
        // it the next cost.
        for (int i = 0; i < 3; i++) { costs.Add(price.GetCostAmount()); Assert.True(price.SpendCurrency()); }
        Assert.Equal(new[] { 100, 150, 200 }, costs);
        Assert.Equal(0, coins.Amount);
        Assert.Equal(3, price.CurrentStep());
        // The id joins the price id, the currency's key and a suffix, so the same price in another
        // currency would count its own steps.
        Assert.Equal("life_co_coins_step", price.GetId());
    }

    [Fact]
    public void A_failed_stepping_purchase_keeps_the_step()
    {
        var coins = new Currency("coins");
        coins.Amount = 120;
        // The first purchase takes 100 of 120 and moves to step 1. The second costs 150 against
        // 20, so neither the step nor the amount may move.
        var price = new SteppingPrice("life", coins, 100, 50);
        Assert.True(price.SpendCurrency());
        Assert.False(price.SpendCurrency()); // 150 > 20
        Assert.Equal(1, price.CurrentStep());
        Assert.Equal(20, coins.Amount);
    }

    /// <summary>
    /// Progress is have / cost, at most 1. A cost of 0 cannot be divided by, so it gives 1, but an
    /// empty wallet is decided first and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]     // empty wallet: 0 even when free
    [InlineData(5, 0, 1f)]     // free and something in the wallet
    [InlineData(5, 10, 0.5f)]
    [InlineData(50, 10, 1f)]   // clamped
    public void Price_progress(int have, int cost, float expected)
    {
        var coins = new Currency("coins");
        coins.Amount = have;
        Assert.Equal(expected, new Price(coins, cost).GetProgress(), 4);
    }

    [Fact]
    public void A_purchase_spends_then_reports_bought_and_a_price_without_currency_is_free()
    {
        var coins = new Currency("coins");
        coins.Amount = 10;
        // The first Buy takes 7 of 10. The second finds 3 and must leave both the amount and the
        // OnBuy count alone.
        var buy = new RepeatPurchase { _price = new Price(coins, 7) };
        int bought = 0;
        buy.OnBuy.AddListener(() => bought++);
        buy.Buy();
        buy.Buy(); // 3 left: cannot afford, nothing happens
        Assert.Equal(3, coins.Amount);
        Assert.Equal(1, bought);

        var free = new RepeatPurchase { _price = new Price(null, 7) };
        Assert.True(free.CanAfford());
    }
}
