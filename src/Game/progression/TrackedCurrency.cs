namespace Pummox.Game;

/// <summary>A currency watched by a <see cref="CurrencyTracker"/>, with what was gained and how urgent it is to show.</summary>
public sealed class TrackedCurrency
{
    public Currency? currency;
    public PurchaseInfo? purchaseInfo;
    public int amountGained;
    public int priorityOffset;

    public TrackedCurrency Copy() => (TrackedCurrency)MemberwiseClone();

    public int GetPriority()
    {
        if (purchaseInfo == null) return priorityOffset;
        return priorityOffset + (purchaseInfo.CanAfford() ? 2 : 1);
    }
}
