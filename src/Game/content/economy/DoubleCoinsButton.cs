using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The after-game offer: a sponsored break for twice the coins of the game, with the bonus on the button; a
/// check mark once taken. Put it on any screen shown after the game (it only needs its parent and the coins).
/// </summary>
public static class DoubleCoinsButton
{
    public static DoubleCoinsForAd Build(Transform parent, Vector2 anchor, Vector2 at, Stat? coinsThisGame, Currency? coins, CountUpLabel? coinLine)
    {
        var size = new Vector2(300f, 84f);
        var b = ShopButtons.Break(new DoubleCoinsForAd { _stat = coinsThisGame, _currency = coins, _deathScreenStat = coinLine }, parent, anchor, at, size, "result.double_coins", out var noFill);
        b._noFill = noFill;
        var label = b.Transform.Find("label")!.SceneObject;
        // the label names the bonus of this game, so it is written by the button rather than by the language
        label.GetComponent<LocalizedText>()!.term = "";
        b._2xCoinText = label.GetComponent<Text>();
        b.bonusTerm = "result.double_coins";
        var done = UiKit.Element("taken", b.Transform, UiKit.Center, Vector2.Zero, size, UiKit.Center);
        EconomyArt.CheckBadge(done.Transform, UiKit.Left, new Vector2(size.Y * 0.5f, 0f), size.Y * 0.62f);
        var thanks = UiKit.Label("text", done.Transform, Localization.Get("result.double_coins_done"), 28f, Color.White, UiKit.Center, new Vector2(size.Y * 0.3f, 2f), size - new Vector2(size.Y * 0.9f, 0f));
        thanks.SceneObject.Add(new LocalizedText { term = "result.double_coins_done", text = thanks });
        b._checkMarker = done;
        b.SceneObject.Add(new UIPulse { amplitude = 0.04f, period = 1.3f });
        return b;
    }
}
