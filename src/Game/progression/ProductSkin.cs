/*
 * Offers a skin until it is owned, and collects it after payment.
 */
namespace Pummox.Game;

/// <summary>A character for sale.</summary>
public class ProductSkin : Product
{
    public Skin? _skin;

    public override bool IsAvailable() => _skin != null && !_skin.IsCollected();

    protected override void Deliver() => _skin?.Collect();
}
