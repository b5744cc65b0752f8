using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Goods for sale: a purchase (what it costs) tied to what the player gets (a character, an upgrade).</summary>
public class Product : DataAsset
{
    /// <summary>Shown in the price confirmation, when set.</summary>
    public ObjectTemplate? preview;
    public PurchaseInfo? purchaseInfo;

    /// <summary>Pays and hands over the goods; nothing is handed over when the purchase does not go through.</summary>
    public virtual bool Buy()
    {
        if (purchaseInfo == null || !purchaseInfo.TryBuy()) return false;
        Deliver();
        return true;
    }

    /// <summary>Whether it can be bought now at all (not whether it is affordable).</summary>
    public virtual bool IsAvailable() => true;

    public bool CanAfford() => purchaseInfo != null && purchaseInfo.CanAfford();

    public Price? GetPrice() => purchaseInfo?.GetPrice();

    /// <summary>Gives the goods; the purchase is already paid.</summary>
    protected virtual void Deliver() { }
}
