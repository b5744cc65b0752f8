using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The menu's economy corner, down the left side: the wallet with its coin jar (it jumps when coins come in and
/// shakes when they go), the Characters button and the gift button that counts down to the next timed reward.
/// </summary>
public static class EconomyMenu
{
    public sealed class Parts
    {
        public ButtonOpenOverlay Characters = null!;
        public ButtonTimedReward Gift = null!;
        public SceneObject Wallet = null!;
    }

    public static Parts Build(Transform content)
    {
        var p = new Parts();
        var catalog = ShopCatalog.Get(GameEngine.Current!);
        BeltUnlocks.CollectEarned(catalog.Skins, catalog.XP);
        AdsManager.script?.ForceInstanceCreation(); // the daily event is reported at the menu

        var wallet = UiKit.Element("wallet", content, UiKit.TopLeft, new Vector2(24f, -104f), new Vector2(230f, 64f));
        UiKit.Panel(wallet, UiStyle.Chip, UiStyle.Cream, drop: 5f);
        var jarFill = EconomyArt.Jar(wallet.Transform, UiKit.Left, new Vector2(34f, 2f), 62f);
        var count = UiKit.Label("count", wallet.Transform, "0", 34f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(150f, 50f), TextAnchor.MiddleRight, outlined: false);
        wallet.Add(new CurrencyUIUpdater { currency = catalog.Coins, textComponent = count });
        wallet.Add(new CoinFill { _currency = catalog.Coins, _fill = jarFill });
        wallet.Add(new CoinsGiveAnimation { _currency = catalog.Coins });
        p.Wallet = wallet;

        p.Characters = UiButtons.Labelled(new ButtonOpenOverlay { _target = CharacterScreen.Template }, "characters", content, "menu.characters", UiStyle.Pink, UiKit.Left, new Vector2(140f, 40f), new Vector2(232f, 84f), 34f);

        var gift = UiButtons.Labelled(new ButtonTimedReward { _target = TimedRewardScreen.Template }, "gift", content, "rewards.title", UiStyle.Orange, UiKit.Left, new Vector2(140f, -64f), new Vector2(232f, 84f), 30f);
        var label = gift.Transform.Find("label")!.SceneObject.GetComponent<RectTransform>()!;
        label.AnchoredPosition = new Vector2(30f, 14f);
        label.SizeDelta = new Vector2(150f, 40f);
        var ring = UiKit.Element("ring", gift.Transform, UiKit.Left, new Vector2(40f, 0f), new Vector2(64f, 64f), UiKit.Center);
        UiKit.Panel(ring, UiStyle.Badge, UiStyle.TrackColor, drop: 0f);
        var fill = UiKit.Shape("fill", ring.Transform, UiStyle.Dot, UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(54f, 54f));
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        EconomyArt.Gift(ring.Transform, UiKit.Center, new Vector2(0f, 2f), 40f, UiStyle.Coral, UiStyle.Sun);
        var caption = UiKit.Label("time", gift.Transform, "", 22f, Color.White, UiKit.Center, new Vector2(30f, -18f), new Vector2(150f, 30f));
        var ready = UiKit.Sparkle("ready", gift.Transform, UiKit.TopRight, new Vector2(-4f, -2f), 38f, UiStyle.Sun, 14f);
        ready.Add(new UIPulse { amplitude = 0.2f, period = 0.9f });
        gift.fill = fill;
        gift._caption = caption;
        gift._readyMarker = ready;
        p.Gift = gift;
        return p;
    }
}
