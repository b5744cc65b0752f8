/*
 * Builds the two upgrade indicators under a given parent and returns their components in a Parts.
 * Each indicator is a holder with a stretched "content" child that carries the drawing. The visual
 * component sits on the holder and only points at the content, so hiding the content leaves the
 * component's own object active. Both get their upgrade from the ShopCatalog of the current
 * engine, which must therefore exist before Build is called.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The upgrades in play, under the coins at the top right: the extra life with the lives left (it bursts when
/// one saves the fighter) and triple coins with a bar and the minutes left of its period. Each shows only while
/// its upgrade is in use.
/// </summary>
public static class UpgradeHud
{
    /// <summary>
    /// Both fields are null until Build sets them, so take a Parts from Build rather than making
    /// one.
    /// </summary>
    public sealed class Parts
    {
        public UpgradeVisualExtraLife ExtraLife = null!;
        public UpgradeVisual3xCoins TripleCoins = null!;
    }

    public static Parts Build(Transform parent)
    {
        var catalog = ShopCatalog.Get(GameEngine.Current!);
        var p = new Parts();

        var lifeHolder = UiKit.Element("extra life", parent, UiKit.TopRight, new Vector2(-60f, -164f), new Vector2(72f, 72f), UiKit.Center);
        var life = UiKit.Stretch("content", lifeHolder.Transform);
        EconomyArt.HeartBadge(life.Transform, UiKit.Center, Vector2.Zero, 64f);
        var stockChip = UiKit.Element("stock", life.Transform, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(40f, 30f), UiKit.Center);
        UiKit.Panel(stockChip, UiStyle.Chip, UiStyle.Ink, drop: 0f);
        var stock = UiKit.Label("count", stockChip.Transform, "1", 20f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(40f, 28f), outlined: false);
        // A sibling of the content, not a child, so it can still show when the content is hidden.
        // It starts inactive.
        var burst = UiKit.Element("spent", lifeHolder.Transform, UiKit.Center, Vector2.Zero, new Vector2(72f, 72f), UiKit.Center);
        EconomyArt.Heart(burst.Transform, Vector2.Zero, 56f, UiStyle.Coral.WithAlpha(0.7f));
        burst.SetActive(false);
        p.ExtraLife = lifeHolder.Add(new UpgradeVisualExtraLife { upgrade = catalog.ExtraLife, _content = life, _text = stock, _useEffect = burst.Transform });

        var tripleHolder = UiKit.Element("triple coins", parent, UiKit.TopRight, new Vector2(-200f, -164f), new Vector2(180f, 68f), UiKit.Center);
        var triple = UiKit.Stretch("content", tripleHolder.Transform);
        UiKit.Panel(triple, UiStyle.Chip, UiStyle.Cream, drop: 4f);
        EconomyArt.TripleCoinBadge(triple.Transform, UiKit.Left, new Vector2(30f, 0f), 56f);
        var track = UiKit.Element("track", triple.Transform, UiKit.Right, new Vector2(-14f, -12f), new Vector2(100f, 18f), UiKit.Right);
        UiKit.Panel(track, UiStyle.Track, UiStyle.TrackColor, drop: 0f);
        var barHolder = UiKit.Stretch("bar", track.Transform);
        var barRect = barHolder.GetComponent<RectTransform>()!;
        // Pulls the stretched bar in by 4 on each side, so inside the 100 by 18 track it measures
        // 92 by 10.
        barRect.OffsetMin = new Vector2(4f, 4f);
        barRect.OffsetMax = new Vector2(-4f, -4f);
        var bar = UiKit.Image(barHolder, UiStyle.PlainPill, UiStyle.Sun);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 1f;
        var time = UiKit.Label("time", triple.Transform, "5:00", 24f, UiStyle.Ink, UiKit.Right, new Vector2(-14f, 14f), new Vector2(100f, 28f), TextAnchor.MiddleCenter, outlined: false);
        // With the pivot on the right, x = -14 places the label's right edge, as it does for the
        // track, so the two 100-wide items line up.
        time.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Right;
        // The upgrade is held in two fields, so a change of upgrade has to be made in both.
        p.TripleCoins = tripleHolder.Add(new UpgradeVisual3xCoins { upgrade = catalog.TripleCoins, _upgrade = catalog.TripleCoins, _content = triple, _bar = bar, _timeText = time });
        return p;
    }
}
