/*
 * Lays out the timed gift overlay in code and hands the pieces that change to one
 * OverlayTimeReward. Template ties Build to Path, and Build creates the overlay component first
 * because the buttons and the claim after a break all refer to it. Build then fills the
 * component's fields with the ring image, labels, containers and buttons as it makes them. Prize
 * makes the chips with fixed amounts for the waiting state, while Gain makes chips with an empty
 * label and a RewardCountUp. The two states share one spot on the card, and the card starts with
 * the wait shown and the gains hidden.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The free gift every three hours: a gift in a ring that fills as the wait runs out, the time left (or
/// "READY"), what the gift holds, and the buttons to claim it, or claim three times as much after a break.
/// </summary>
public static class TimedRewardScreen
{
    public const string Path = "ui/overlay_time_reward";

    public static readonly ObjectTemplate Template = new(Path, Build);

    private static void Build(SceneObject root)
    {
        var catalog = ShopCatalog.Get(root.Engine);
        var overlay = new OverlayTimeReward { rewards = catalog.TimedRewards };
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(760f, 560f), "rewards.title", UiStyle.Orange);

        var ring = UiKit.Element("ring", card.Transform, UiKit.Center, new Vector2(-170f, 50f), new Vector2(230f, 230f), UiKit.Center);
        UiKit.Panel(ring, UiStyle.Badge, UiStyle.TrackColor, drop: 5f);
        var fill = UiKit.Shape("fill", ring.Transform, UiStyle.Dot, UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(200f, 200f));
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        overlay.progress = fill;
        // Covers the middle of the fill disc, so it must be created after it and before the gift.
        // A 200 disc under a 164 hole leaves a band 18 wide, which turns the radial wedge into an
        // arc.
        UiKit.Shape("hole", ring.Transform, UiStyle.Dot, UiStyle.Cream, UiKit.Center, Vector2.Zero, new Vector2(164f, 164f));
        var gift = EconomyArt.Gift(ring.Transform, UiKit.Center, new Vector2(0f, 4f), 120f, UiStyle.Coral, UiStyle.Sun);
        gift.Add(new UIPulse { amplitude = 0.05f, period = 1.4f });

        // the wait, or what the claim gave
        var countdown = UiKit.Element("countdown", card.Transform, UiKit.Center, new Vector2(150f, 60f), new Vector2(340f, 200f), UiKit.Center);
        var caption = UiKit.Label("caption", countdown.Transform, Localization.Get("rewards.next"), 26f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Top, new Vector2(0f, -10f), new Vector2(340f, 32f), outlined: false);
        overlay.waitCaption = caption;
        overlay.textCounter = UiKit.Label("time", countdown.Transform, "", 64f, UiStyle.Sun, UiKit.Center, new Vector2(0f, 4f), new Vector2(340f, 80f));
        var holds = UiKit.Element("holds", countdown.Transform, UiKit.Bottom, new Vector2(0f, 12f), new Vector2(320f, 56f), UiKit.Center);
        // Entry 0 must be the coins and entry 1 the XP; a shorter list throws here. The amounts
        // are read once, while the screen is being built.
        Prize(holds.Transform, new Vector2(-84f, 0f), true, "+" + catalog.TimedRewards.GetRewards()[0].amount);
        Prize(holds.Transform, new Vector2(84f, 0f), false, "+" + catalog.TimedRewards.GetRewards()[1].amount);
        overlay.countdownContainer = countdown;

        // Same position and size as the countdown, so the two would overlap if both were active.
        var gains = UiKit.Element("gains", card.Transform, UiKit.Center, new Vector2(150f, 60f), new Vector2(340f, 200f), UiKit.Center);
        var coins = Gain(gains.Transform, new Vector2(0f, 44f), true);
        var xp = Gain(gains.Transform, new Vector2(0f, -44f), false);
        // Coins first and XP second, the same order as the entries of TimedRewards used above.
        overlay.gains = new[] { coins, xp };
        overlay.rewardsContainer = gains;
        gains.SetActive(false);

        var claim = UiButtons.Action("claim", card.Transform, "rewards.claim", UiStyle.Leaf, UiKit.Bottom, new Vector2(-170f, 82f), new Vector2(260f, 92f), overlay.Claim, 40f);
        overlay.claimButtons = claim;
        ShopButtons.GreyWhenOff(claim);
        var triple = ShopButtons.Break(new ClaimRewardWithAds { _overlayTimeReward = overlay }, card.Transform, UiKit.Bottom, new Vector2(130f, 82f), new Vector2(300f, 92f), "rewards.claim_break", out var noFill);
        // The component is passed into Break before this object exists, so the link is made once
        // Break has handed it out.
        triple._noFill = noFill;
        overlay.claimWithBreakButton = triple;
        UiButtons.Action("close", card.Transform, "common.close", UiStyle.Orange, UiKit.TopRight, new Vector2(-70f, -40f), new Vector2(110f, 56f), overlay.Dismiss, 24f);
        // The root must carry a FocusScope by now, or this line throws.
        root.GetComponent<FocusScope>()!.defaultFocus = claim;
    }

    private static void Prize(Transform parent, Vector2 at, bool coin, string text)
    {
        var chip = UiKit.Element(coin ? "coins" : "xp", parent, UiKit.Center, at, new Vector2(156f, 52f), UiKit.Center);
        UiKit.Panel(chip, UiStyle.Chip, Color.White, drop: 3f);
        if (coin) UiKit.CoinIcon(chip.Transform, UiKit.Left, new Vector2(4f, 0f), 52f);
        else UiKit.XPBadge(chip.Transform, UiKit.Left, new Vector2(4f, 0f), 52f);
        UiKit.Label("amount", chip.Transform, text, 28f, UiStyle.Ink, UiKit.Right, new Vector2(-16f, 1f), new Vector2(86f, 44f), TextAnchor.MiddleRight, outlined: false);
    }

    /// <summary>
    /// Builds one line of the claimed state and returns its counter instead of the chip, because
    /// the overlay keeps the counters. The label starts empty, and the sound source sits on the
    /// same chip at a quarter of full volume.
    /// </summary>
    private static RewardCountUp Gain(Transform parent, Vector2 at, bool coin)
    {
        var chip = UiKit.Element(coin ? "coins" : "xp", parent, UiKit.Center, at, new Vector2(260f, 72f), UiKit.Center);
        UiKit.Panel(chip, UiStyle.Chip, Color.White, drop: 4f);
        if (coin) UiKit.CoinIcon(chip.Transform, UiKit.Left, new Vector2(6f, 0f), 72f);
        else UiKit.XPBadge(chip.Transform, UiKit.Left, new Vector2(6f, 0f), 72f);
        var text = UiKit.Label("amount", chip.Transform, "", 40f, UiStyle.Ink, UiKit.Right, new Vector2(-20f, 1f), new Vector2(160f, 60f), TextAnchor.MiddleRight, outlined: false);
        var sound = chip.Add(new AudioSource { Clip = SoundBank.Get(chip.Engine).Click, Volume = 0.25f });
        return chip.Add(new RewardCountUp { _text = text, _countSound = sound });
    }
}
