namespace Pummox.Game;

/// <summary>Uses of an upgrade for sale; on offer only while the player has none left.</summary>
public class ProductUpgrade : Product
{
    public Upgrade? _upgrade;
    public int _giveAmount = 1;

    public override bool IsAvailable() => _upgrade != null && _upgrade.GetCountedObject().Amount <= 0;

    protected override void Deliver() => _upgrade?.Give(_giveAmount);
}
