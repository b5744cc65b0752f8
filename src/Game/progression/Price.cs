using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A cost in one currency. A price without a currency is free.</summary>
public class Price
{
    public Currency? _currency;
    public int _amount;

    public Event OnAmountUpdate { get; } = new();

    public Price() { }
    public Price(Currency? currency, int amount) { _currency = currency; _amount = amount; }

    public virtual int GetCostAmount() => _amount;

    public bool CanAfford() => _currency == null || _currency.CanAfford(GetCostAmount());

    /// <summary>Spends the cost; a shortfall leaves the wallet alone and opens the cannot-afford overlay.</summary>
    public virtual bool SpendCurrency() => _currency != null && _currency.Remove(GetCostAmount());

    public string GetFormattedPrice() => GetCostAmount().ToString("N0", CultureInfo.CurrentCulture);

    public Currency? GetCurrency() => _currency;
    public void SetCountedObject(Currency? currency) => _currency = currency;

    public float GetProgress()
    {
        int have = _currency?.Amount ?? 0;
        if (have == 0) return 0f;
        int cost = GetCostAmount();
        if (cost == 0) return 1f;
        return Mathf.Clamp01(have / (float)cost);
    }

    public void SetAmount(int amount)
    {
        _amount = amount;
        OnAmountUpdate.Invoke();
    }

    public override string ToString() => "price_" + (_currency?.GetId() ?? "");
}
