using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The menu's economy: the wallet with its coin jar at the top left (it jumps when coins come in and shakes when
/// they go), the gift button under it that counts down to the next timed reward, and the Characters button across the
/// foot of the portrait of the active character (the portrait opens the characters too).
/// </summary>
public static class EconomyMenu
{
    public sealed class Parts
    {
        public ButtonOpenOverlay Characters = null!;
        public ButtonTimedReward Gift = null!;
        public SceneObject Wallet = null!;
    }

    public static Parts Build(Transform content, MenuButtonList? buttons = null)
    {
        var p = new Parts();
        var catalog = ShopCatalog.Get(GameEngine.Current!);
        var earned = new List<Skin>();
        BeltUnlocks.CollectEarned(catalog.Skins, catalog.XP, earned);
        if (earned.Count > 0)
        {
            var toast = content.SceneObject.Add(new NewCharacterToast());
            foreach (var s in earned) toast.names.Add(SkinNames.Of(s));
        }
        // a stored choice of a character the player does not have (an old save, another mode's pick) plays the first
        var all = catalog.Skins.GetAllSkins();
        if (catalog.Skins.ActiveSkin is { } active && !active.IsCollected() && all.Length > 0) catalog.Skins.ActiveSkin = all[0];
        AdsManager.script?.ForceInstanceCreation(); // the daily event is reported at the menu

        var wallet = UiKit.Element("wallet", content, UiKit.TopLeft, new Vector2(24f, -104f), new Vector2(230f, 64f));
        UiKit.Panel(wallet, UiStyle.Chip, UiStyle.Cream, drop: 5f);
        var jarFill = EconomyArt.Jar(wallet.Transform, UiKit.Left, new Vector2(34f, 2f), 62f);
        var count = UiKit.Label("count", wallet.Transform, "0", 34f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(150f, 50f), TextAnchor.MiddleRight, outlined: false);
        wallet.Add(new CurrencyUIUpdater { currency = catalog.Coins, textComponent = count });
        wallet.Add(new CoinFill { _currency = catalog.Coins, _fill = jarFill });
        wallet.Add(new CoinsGiveAnimation { _currency = catalog.Coins });
        p.Wallet = wallet;

        p.Characters = CharactersButton(content, buttons);

        var gift = UiButtons.Labelled(new ButtonTimedReward { _target = TimedRewardScreen.Template }, "gift", content, "rewards.title", UiStyle.Orange, UiKit.TopLeft, new Vector2(134f, -214f), new Vector2(220f, 72f), 28f);
        var label = gift.Transform.Find("label")!.SceneObject.GetComponent<RectTransform>()!;
        label.AnchoredPosition = new Vector2(28f, 12f);
        label.SizeDelta = new Vector2(140f, 36f);
        var ring = UiKit.Element("ring", gift.Transform, UiKit.Left, new Vector2(38f, 0f), new Vector2(58f, 58f), UiKit.Center);
        UiKit.Panel(ring, UiStyle.Badge, UiStyle.TrackColor, drop: 0f);
        var fill = UiKit.Shape("fill", ring.Transform, UiStyle.Dot, UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(50f, 50f));
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        UiKit.Shape("hole", ring.Transform, UiStyle.Dot, UiStyle.Cream, UiKit.Center, Vector2.Zero, new Vector2(40f, 40f));
        EconomyArt.Gift(ring.Transform, UiKit.Center, new Vector2(0f, -1f), 34f, UiStyle.Coral, UiStyle.Sun);
        var caption = UiKit.Label("time", gift.Transform, "", 20f, Color.White, UiKit.Center, new Vector2(28f, -16f), new Vector2(140f, 28f));
        var ready = UiKit.Sparkle("ready", gift.Transform, UiKit.TopRight, new Vector2(-4f, -2f), 38f, UiStyle.Sun, 14f);
        ready.Add(new UIPulse { amplitude = 0.2f, period = 0.9f });
        gift.fill = fill;
        gift._caption = caption;
        gift._readyMarker = ready;
        p.Gift = gift;
        return p;
    }

    /// <summary>
    /// The Characters button: a ribbon across the foot of the menu's portrait of the active character (the portrait
    /// opens the characters too), or, without a portrait, one of the menu's buttons.
    /// </summary>
    private static ButtonOpenOverlay CharactersButton(Transform content, MenuButtonList? buttons)
    {
        var portrait = content.Find("character")?.SceneObject;
        if (portrait?.GetComponent<RectTransform>() is not { } frame)
        {
            var b = UiButtons.Labelled(new ButtonOpenOverlay { _target = CharacterScreen.Template }, "characters", content, "menu.characters", UiStyle.Sky, UiKit.Center, Vector2.Zero, new Vector2(250f, 64f), 30f);
            buttons?.Add(b, small: true);
            return b;
        }
        var face = portrait.Transform.Find("face")?.SceneObject.GetComponent<Image>();
        if (face != null && portrait.GetComponent<ButtonBase>() == null)
        {
            face.RaycastTarget = true;
            UiButtons.Dress(portrait, "");
            portrait.Add(new ButtonOpenOverlay { _target = CharacterScreen.Template });
        }
        float size = frame.SizeDelta.Y;
        var ribbon = UiButtons.Labelled(new ButtonOpenOverlay { _target = CharacterScreen.Template }, "characters", portrait.Transform, "menu.characters", UiStyle.Sky, UiKit.Bottom, new Vector2(0f, size * 0.15f), new Vector2(size * 1.0f, 48f), 27f);
        ribbon.Transform.LocalRotation = -3f;
        return ribbon;
    }
}
