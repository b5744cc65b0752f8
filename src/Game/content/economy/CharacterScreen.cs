/*
 * Builds the character selection overlay from the shop catalog: a grid of skin cards on the left
 * and a column with the wallet and two upgrades on the right. Build makes the overlay, lets Cell
 * create one button per skin, and gives the overlay the collected buttons. Each card gets an
 * Unlockable that holds the shared tag and burst templates declared at the top, so lock art is not
 * built into the card itself. The side column is built by BuildSide, where HaveMarker pairs each
 * offer with a marker that takes its place once the upgrade is owned.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The characters: every character on a card in a grid of four columns, the active one marked and its card
/// scrolling in its own colours, locked ones greyed with the belt they wait for or their price. Beside the
/// grid, the wallet and the two upgrades for sale (an extra life, triple coins for coins or for a break).
/// </summary>
public static class CharacterScreen
{
    public const string Path = "ui/overlay_characters";
    private static readonly Vector2 CellSize = new(200f, 236f);
    private const float FigureScale = 0.6f;

    public static readonly ObjectTemplate Template = new(Path, Build);
    /// <summary>
    /// The product is null because this one template serves all cards, so no single skin's price
    /// can be fixed here.
    /// </summary>
    private static readonly ObjectTemplate PriceTag = new("ui/unlock_with_coins", root => Tag(root, t => ShopButtons.Price(t, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(164f, 48f), null)));
    private static readonly ObjectTemplate BeltTag = new("ui/unlock_with_belt", root => Tag(root, t => ShopButtons.Belt(t, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(180f, 44f))));
    private static readonly ObjectTemplate UnlockBurst = new("ui/unlock_burst", root =>
    {
        // The burst's root has the size of a card, so its centre anchor falls where the card's
        // does.
        root.Add(new RectTransform { SizeDelta = CellSize });
        var burst = UiKit.Burst("confetti", root.Transform, UiKit.Center, new Vector2(0f, 30f), 170f, seed: 31);
        root.Add(new BurstOnStart { burst = burst });
    });

    private static void Build(SceneObject root)
    {
        var catalog = ShopCatalog.Get(root.Engine);
        var overlay = new CharacterSelectorOverlay { _skins = catalog.Skins, _color1 = Color.FromHex("#FFF1D6"), _color2 = Color.FromHex("#FFE3B8") };
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(1220f, 620f), "characters.title", UiStyle.Pink);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -24f);

        var skins = catalog.Skins.GetAllSkins();
        var buttons = new List<ButtonCharacter>();
        for (int i = 0; i < skins.Length; i++)
        {
            // A skin of another type gets no card, but i still advances, so its place in the grid
            // stays empty while the button list has no gap.
            if (skins[i] is not PummoxSkin skin) continue;
            // With four columns, i = 5 gives row 1 and column 1.
            int row = i / CharacterSelectorOverlay.Columns, column = i % CharacterSelectorOverlay.Columns;
            // Subtracting 1.5 and 0.5 centres four columns and two rows around (-176, 26): x runs
            // -497, -283, -69, 145 and y is 150, then -98. The steps of 214 and 248 leave gaps of
            // 14 and 12 between cards. A third row would land at -346, outside the 620-high frame,
            // so more than eight skins need a new layout.
            var at = new Vector2(-176f + (column - 1.5f) * 214f, 26f - (row - 0.5f) * 248f);
            buttons.Add(Cell(card.Transform, skin, catalog, at));
        }
        // The overlay was already handed to Frame above; its buttons can only be filled in now
        // that the cells exist.
        overlay.buttons = buttons.ToArray();

        BuildSide(card.Transform, catalog);
        var close = UiButtons.Action("close", card.Transform, "common.close", UiStyle.Orange, UiKit.Bottom, new Vector2(430f, 42f), new Vector2(240f, 72f), overlay.Dismiss, 34f);
        // Keyboard and gamepad focus begins on the close button. The root must already carry a
        // FocusScope, as a missing one would throw here.
        root.GetComponent<FocusScope>()!.defaultFocus = close;
    }

    private static ButtonCharacter Cell(Transform card, PummoxSkin skin, ShopCatalog catalog, Vector2 at)
    {
        var o = UiKit.Element(skin.GetId(), card, UiKit.Center, at, CellSize, UiKit.Center);
        var background = UiKit.Panel(o, UiStyle.Button, Color.White, raycast: true, drop: 6f);
        var stripes = SponsoredBreakScreen.Stripes(o.Transform, Color.White.WithAlpha(0.3f), 6, unscaled: true);
        // Two nested elements with separate jobs: "look" keeps its natural scale and goes to the
        // Unlockable, while "figure" inside it is shrunk to 0.6 and goes to the button. Either can
        // be changed without disturbing the other's scale.
        var look = UiKit.Element("look", o.Transform, UiKit.Center, new Vector2(0f, 36f), new Vector2(FighterFigure.Size, FighterFigure.Size), UiKit.Center);
        var figure = UiKit.Element("figure", look.Transform, UiKit.Center, Vector2.Zero, new Vector2(FighterFigure.Size, FighterFigure.Size), UiKit.Center);
        figure.Transform.LocalScale = new Vector2(FigureScale);
        figure.Add(new CharacterSelectorGfx { _skin = skin });
        var name = UiKit.Label("name", o.Transform, SkinNames.Of(skin), 28f, Color.White, UiKit.Bottom, new Vector2(0f, 72f), new Vector2(186f, 38f));
        // Long names shrink from 28 down to 16 to stay inside the 186-wide label.
        name.BestFit = true; name.MinSize = 16f; name.MaxSize = 28f;
        var active = EconomyArt.CheckBadge(o.Transform, UiKit.TopRight, new Vector2(-16f, -16f), 46f);
        UiButtons.Dress(o, "");
        var locked = o.Add(new LockedEffect());
        // The lock logic takes the skin, the XP system and all three templates, so one card can
        // show either a belt tag or a price tag. The LockedEffect has to be added first because it
        // is passed in here.
        o.Add(new Unlockable
        {
            _skin = skin, _xpSystem = catalog.XP, _lockedEffect = locked, _look = look.Transform,
            _templateUnlockWithXPButton = BeltTag, _templateUnlockWithWithPurchaseButton = PriceTag, _templateUnlockEffect = UnlockBurst,
        });
        return o.Add(new ButtonCharacter
        {
            skin = skin, background = background, scrollEffect = stripes, characterGFX = figure, activeMarker = active,
        });
    }

    /// <summary>The root of a lock's tag: a padlock at the top left of the card and the button along its bottom.</summary>
    private static void Tag(SceneObject root, Action<Transform> button)
    {
        // Matching the card's size makes the tag's corner and bottom anchors line up with the
        // card's own edges.
        root.Add(new RectTransform { SizeDelta = CellSize });
        EconomyArt.Padlock(root.Transform, UiKit.TopLeft, new Vector2(30f, -30f), 44f);
        button(root.Transform);
    }

    /// <summary>The wallet and the upgrades for sale, in a column right of the grid.</summary>
    private static void BuildSide(Transform card, ShopCatalog catalog)
    {
        // Centred at x = 430 and 280 wide, the column starts at 290, clear of the grid's right
        // edge at 145 + 100 = 245.
        var side = UiKit.Element("upgrades", card, UiKit.Center, new Vector2(430f, 36f), new Vector2(280f, 430f), UiKit.Center);
        UiKit.Panel(side, UiStyle.Button, UiStyle.CreamShade, drop: 0f);

        var wallet = UiKit.Element("wallet", side.Transform, UiKit.Top, new Vector2(0f, -42f), new Vector2(220f, 62f), UiKit.Center);
        UiKit.Panel(wallet, UiStyle.Chip, Color.White, drop: 4f);
        UiKit.CoinIcon(wallet.Transform, UiKit.Left, new Vector2(6f, 0f), 66f);
        var count = UiKit.Label("count", wallet.Transform, "0", 34f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(140f, 50f), TextAnchor.MiddleRight, outlined: false);
        // The label's "0" is only a starting text; this updater is given the label and the coin
        // currency to show.
        wallet.Add(new CurrencyUIUpdater { currency = catalog.Coins, textComponent = count });
        wallet.Add(new CoinsGiveAnimation { _currency = catalog.Coins });

        var caption = UiKit.Label("caption", side.Transform, Localization.Get("shop.upgrades"), 26f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Top, new Vector2(0f, -96f), new Vector2(260f, 32f), outlined: false);
        caption.SceneObject.Add(new LocalizedText { term = "shop.upgrades", text = caption });

        // an extra life: its price steps up with each one bought
        var life = UiKit.Element("extra life", side.Transform, UiKit.Top, new Vector2(0f, -170f), new Vector2(260f, 110f), UiKit.Center);
        EconomyArt.HeartBadge(life.Transform, UiKit.Left, new Vector2(44f, 10f), 70f);
        Caption(life.Transform, "shop.extra_life", new Vector2(50f, 28f));
        var lifeStock = UiKit.Label("stock", life.Transform, "", 22f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(6f, -30f), new Vector2(80f, 26f), outlined: false);
        lifeStock.SceneObject.Add(new StockLabel { _upgrade = catalog.ExtraLife, _text = lifeStock });
        var buyLife = ShopButtons.Price(life.Transform, UiKit.Center, new Vector2(50f, -18f), new Vector2(150f, 52f), catalog.ExtraLifeProduct);
        // The marker uses the buy button's own position, so "ready" appears exactly where the
        // price was.
        HaveMarker(life.Transform, catalog.ExtraLife, buyLife.SceneObject, new Vector2(50f, -18f));

        // triple coins for five minutes of play, for coins or for a break
        var triple = UiKit.Element("triple coins", side.Transform, UiKit.Top, new Vector2(0f, -308f), new Vector2(260f, 150f), UiKit.Center);
        EconomyArt.TripleCoinBadge(triple.Transform, UiKit.Left, new Vector2(44f, 30f), 66f);
        Caption(triple.Transform, "shop.triple_coins", new Vector2(50f, 48f));
        var buyTriple = ShopButtons.Price(triple.Transform, UiKit.Center, new Vector2(50f, 2f), new Vector2(150f, 52f), catalog.TripleCoinsProduct);
        var forBreak = ShopButtons.Break(new PummoxPurchaseForAd { _product = catalog.TripleCoinsProduct }, triple.Transform, UiKit.Center, new Vector2(0f, -56f), new Vector2(240f, 52f), "shop.free_break", out var noFill);
        // The no-fill object comes out of the call that makes the button, so it can only be
        // attached afterwards.
        forBreak._noFill = noFill;
        // HaveMarker takes a single offer object, so both ways to pay are gathered under one
        // stretched holder and disappear together. Passing false to SetParent keeps their local
        // placement, which still fits because the holder fills the same area.
        var offers = UiKit.Stretch("offers", triple.Transform);
        buyTriple.Transform.SetParent(offers.Transform, false);
        forBreak.Transform.SetParent(offers.Transform, false);
        HaveMarker(triple.Transform, catalog.TripleCoins, offers, new Vector2(50f, -24f));
    }

    private static void Caption(Transform parent, string term, Vector2 at)
    {
        var t = UiKit.Label("name", parent, Localization.Get(term), 26f, UiStyle.Ink, UiKit.Center, at, new Vector2(170f, 34f), outlined: false);
        // Longer translations shrink to as little as 16 instead of running past the 170-wide
        // label.
        t.BestFit = true; t.MinSize = 16f; t.MaxSize = 26f;
        t.SceneObject.Add(new LocalizedText { term = term, text = t });
    }

    /// <summary>"Ready!" in place of the offer while the upgrade waits to be used.</summary>
    private static void HaveMarker(Transform parent, Upgrade upgrade, SceneObject offer, Vector2 at)
    {
        var marker = UiKit.Element("ready", parent, UiKit.Center, at, new Vector2(150f, 48f), UiKit.Center);
        UiKit.Panel(marker, UiStyle.Chip, UiStyle.Leaf, drop: 3f);
        var text = UiKit.Label("text", marker.Transform, Localization.Get("shop.ready"), 24f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(150f, 44f));
        text.SceneObject.Add(new LocalizedText { term = "shop.ready", text = text });
        // The watchers sit on an element of their own, because a component on the marker or the
        // offer could be switched off along with it and never bring it back.
        var holder = UiKit.Stretch("upgrade watch", parent);
        // The two conditions are opposites on the same upgrade, so the marker and the offer trade
        // places: owned shows the marker, not owned shows the offer.
        holder.Add(new ShowIfHaveUpgrade { _upgrade = upgrade, _target = marker });
        holder.Add(new HideIfHaveUpgrade { _upgrade = upgrade, _target = offer });
    }
}
