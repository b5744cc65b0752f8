namespace Pummox.Game;

/// <summary>A purchase whose price steps up each time it is bought.</summary>
public class StepPurchaseInfo : PurchaseInfo
{
    public SteppingPrice _price = new();

    public override Price GetPrice() => _price;
    public void ResetPrice() => _price.SetStep(0);
}
