using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Buys its product for coins when clicked; a click the player cannot afford is refused.</summary>
public class PurchaseButton : UIButton
{
    public Product? _product;

    /// <summary>Raised after a purchase went through.</summary>
    public Event Bought { get; } = new();

    public override bool CanClick() => base.CanClick() && _product != null && _product.IsAvailable() && _product.CanAfford();

    protected override void ClickAction() => BuyNow();

    protected void BuyNow()
    {
        if (_product == null || !_product.Buy()) return;
        Bought.Invoke();
        OnBought();
    }

    protected virtual void OnBought() { }

    protected override void ClickDenied() => Log.Info("Not enough coins");

    public virtual void SetProduct(Product product) => _product = product;

    public Product? GetProduct() => _product;
}
