/*
 * Builds two separate pieces of clip sharing: a button placed on a caller's panel, and a reward
 * overlay together with the resolver that refers to it. MenuRewards registers the Reward template
 * and links it to a ConditionClipReferral through a resolver item. BuildReward is that template's
 * builder, and its collect button calls Collect on the overlay instance made for the same root.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// Sharing on screen: the result's "Share clip" button (a toast says where the clip went), and on the menu the
/// thank-you card for each friend who came in through a shared clip.
/// </summary>
public static class ShareClipScreen
{
    public const string RewardPath = "ui/overlay_referral_reward";
    public const int RewardCoins = 100;

    public static readonly ObjectTemplate Reward = new(RewardPath, BuildReward);

    public static ButtonShareClip ShareButton(Transform content, Tallowby.HighscoreV2.NativeLeaderboard? board)
    {
        // Labelled centres the pivot, so the offset places the button's middle: it covers 15 to
        // 245 units from the right edge and 20 to 100 from the top.
        var button = UiButtons.Labelled(new ButtonShareClip { _leaderboard = board }, "share", content, "share.button", UiStyle.Pink,
            UiKit.TopRight, new Vector2(-130f, -60f), new Vector2(230f, 80f), 32f);
        button.SceneObject.Add(new ClipWrittenToast());
        return button;
    }

    public static void MenuRewards(GameEngine engine)
    {
        // Reward is registered once per content registry, but each call still creates another
        // resolver object.
        if (!engine.Content.Exists(RewardPath)) engine.Content.RegisterTemplate(Reward);
        var resolver = new SceneObject("Referral rewards").Add(new ReferralRewardResolver());
        var item = resolver.SceneObject.Add(new OverlayResolverItem { overlay = Reward });
        item._conditions = new OverlayResolverCondition[] { resolver.SceneObject.Add(new ConditionClipReferral()) };
        resolver._resolvers = new[] { item };
    }

    private static void BuildReward(SceneObject root)
    {
        // The same constant feeds the "+100" label below, which keeps the shown amount equal to
        // the overlay's coins.
        var overlay = new OverlayReferralReward { coins = RewardCoins };
        // Has to run before the last statement, because it adds the FocusScope that is fetched
        // there without a null check.
        UiKit.OverlayRoot(root, overlay, 20);
        UiKit.Image(UiKit.Stretch("dim", root.Transform), null, UiStyle.Ink.WithAlpha(0.55f), raycast: true);
        var card = UiKit.PopCard(root.Transform, Vector2.Zero, new Vector2(620f, 420f));
        // The centre pivot makes the band straddle the card's top edge, 44 units above it and 48
        // below.
        var band = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(460f, 92f), UiKit.Center);
        UiKit.Panel(band, UiStyle.Ribbon, UiStyle.Pink);
        LocalizedText.Bind(UiKit.Label("title", band.Transform, Localization.Get("referral.title"), 44f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(420f, 84f)), "referral.title").BestFit = true;
        // Label turns wrapping off, so it is switched on afterwards to let a long translation
        // break inside the 540-unit box.
        var message = LocalizedText.Bind(UiKit.Label("message", card.Transform, Localization.Get("referral.message"), 30f, UiStyle.Ink, UiKit.Center, new Vector2(0f, 40f), new Vector2(540f, 100f), outlined: false), "referral.message");
        message.Wrap = true;
        var gain = UiKit.Element("gain", card.Transform, UiKit.Center, new Vector2(0f, -50f), new Vector2(220f, 70f), UiKit.Center);
        UiKit.Panel(gain, UiStyle.Chip, Color.White, drop: 4f);
        UiKit.CoinIcon(gain.Transform, UiKit.Left, new Vector2(6f, 0f), 62f);
        UiKit.Label("amount", gain.Transform, "+" + RewardCoins, 36f, UiStyle.Ink, UiKit.Right, new Vector2(-24f, 1f), new Vector2(130f, 56f), TextAnchor.MiddleRight, outlined: false);
        UiKit.Burst("confetti", card.Transform, UiKit.Center, new Vector2(0f, -50f), 170f, 24);
        var collect = UiButtons.Action("collect", card.Transform, "referral.collect", UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(280f, 90f), overlay.Collect, 40f);
        root.GetComponent<FocusScope>()!.defaultFocus = collect;
    }
}
