/*
 * Runs a purchase in a fixed order around the price a subclass supplies: check, pay,
 * BoughtPurchase, then OnBuy.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Something that can be bought for a price.</summary>
public abstract class PurchaseInfo : DataAsset
{
    public Event OnBuy { get; } = new();

    public virtual void BoughtPurchase() { }

    public virtual void SpendCurrency()
    {
        var price = GetPrice();
        // A price without a currency is free, so there is nothing to take.
        if (price.GetCurrency() != null) price.SpendCurrency();
    }

    public virtual bool CanAfford() => GetPrice().CanAfford();
    public virtual bool CanBuy() => true;
    public abstract Price GetPrice();

    public void Buy() => TryBuy();

    /// <summary>Buys when affordable and buyable; says whether it did.</summary>
    public bool TryBuy()
    {
        if (!CanAfford() || !CanBuy()) return false;
        SpendCurrency();
        BoughtPurchase();
        // Raised last, so listeners see the state after payment; a stepping price already quotes
        // its next cost here.
        if (OnBuy.ListenerCount > 0) OnBuy.Invoke();
        return true;
    }

    public int GetCurrentPriceCurrencyAmount() => GetPrice().GetCurrency()?.Amount ?? 0;
}
