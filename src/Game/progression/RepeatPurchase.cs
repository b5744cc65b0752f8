namespace Pummox.Game;

/// <summary>A purchase that can be bought again and again at the same price.</summary>
public class RepeatPurchase : PurchaseInfo
{
    public Price _price = new();

    public override Price GetPrice() => _price;
}
