/*
 * Builds the purchase question from a template whose root receives a framed card, a preview area,
 * a price chip and two buttons. Build knows no product: it hands the OverlayConfirmPrice an empty
 * price text and an empty preview area to work with. ShopButtons.Price passes this template to
 * each purchase button it makes.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>"Buy this?": what is bought on a sunny spot, its price on a coin chip, Yes and No.</summary>
public static class ConfirmPriceScreen
{
    public const string Path = "ui/overlay_confirm_price";

    public static readonly ObjectTemplate Template = new(Path, Build);

    private static void Build(SceneObject root)
    {
        var overlay = new OverlayConfirmPrice();
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(640f, 520f), "shop.confirm_title", UiStyle.Leaf);
        UiKit.Shape("spot", card.Transform, UiStyle.Dot, UiStyle.CreamShade, UiKit.Center, new Vector2(0f, 40f), new Vector2(250f, 250f));
        var area = UiKit.Element("preview", card.Transform, UiKit.Center, new Vector2(0f, 40f), new Vector2(220f, 220f), UiKit.Center);
        // Scaling the area shrinks whatever is placed under it: a 220-unit upgrade preview from
        // ShopCatalog comes to about 92 units, well inside the 250-unit spot.
        area.Transform.LocalScale = new Vector2(0.42f, 0.42f); // previews come doubled
        overlay._previewArea = area.Transform;

        var chip = UiKit.Element("price", card.Transform, UiKit.Center, new Vector2(0f, -104f), new Vector2(220f, 64f), UiKit.Center);
        UiKit.Panel(chip, UiStyle.Chip, Color.White, drop: 4f);
        UiKit.CoinIcon(chip.Transform, UiKit.Left, new Vector2(8f, 0f), 62f);
        overlay._priceText = UiKit.Label("amount", chip.Transform, "", 36f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(140f, 56f), TextAnchor.MiddleRight, outlined: false);

        var yes = UiButtons.Action("yes", card.Transform, "shop.buy", UiStyle.Leaf, UiKit.Bottom, new Vector2(-132f, 70f), new Vector2(230f, 88f), overlay.Confirmed, 40f);
        UiButtons.Action("no", card.Transform, "common.no", UiStyle.Coral, UiKit.Bottom, new Vector2(132f, 70f), new Vector2(230f, 88f), overlay.Cancelled, 40f);
        // Relies on the root carrying a FocusScope by now; without one this line throws.
        root.GetComponent<FocusScope>()!.defaultFocus = yes;
    }
}
