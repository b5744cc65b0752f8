/*
 * Builds the overlay that the coin currency names for a purchase the player can't afford, with a
 * nearly empty jar, a message, a break offer and an OK button. The offer pays the catalog's
 * BreakCoins, so building the screen also creates the ShopCatalog if nothing has asked for it yet.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>"Not enough coins": where coins come from, and a sponsored break that gives some now.</summary>
public static class NotEnoughCoinsScreen
{
    /// <summary>
    /// ShopCatalog stores this path in the currency's overlayIfCantAfford, and the template is
    /// named by it too, so both must keep using this constant.
    /// </summary>
    public const string Path = "ui/overlay_not_enough_coins";

    public static readonly ObjectTemplate Template = new(Path, Build);

    private static void Build(SceneObject root)
    {
        var overlay = new Overlay();
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(680f, 470f), "shop.not_enough", UiStyle.Coral);
        var jar = EconomyArt.Jar(card.Transform, UiKit.Center, new Vector2(-230f, 40f), 120f);
        jar.FillAmount = 0.15f;
        var message = OverlayTemplates.Message(card.Transform, Localization.Get("shop.not_enough_message"), new Vector2(60f, 40f), new Vector2(440f, 150f), 28f);
        message.SceneObject.Add(new LocalizedText { term = "shop.not_enough_message", text = message });

        var catalog = ShopCatalog.Get(root.Engine);
        var offer = ShopButtons.Break(new RewardForBreakButton { _reward = catalog.BreakCoins }, card.Transform, UiKit.Bottom, new Vector2(-132f, 84f), new Vector2(260f, 88f), "shop.break_coins", out var noFill);
        offer._noFill = noFill;
        // The reward event closes the overlay, so the player needn't press OK after the break.
        offer.Rewarded.AddListener(overlay.Close);
        var close = UiButtons.Action("close", card.Transform, "common.ok", UiStyle.Sky, UiKit.Bottom, new Vector2(150f, 84f), new Vector2(200f, 88f), overlay.Dismiss, 40f);
        root.GetComponent<FocusScope>()!.defaultFocus = close;
    }
}
