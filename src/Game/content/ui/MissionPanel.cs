/*
 * Builds the mission list as a tree of UI elements and hands it to a MissionsUI component that
 * drives it. Build lays out the title, two reward chips and an empty rows area, stores those
 * references on the component and returns it. Build makes no objective row itself: MissionsUI
 * receives a callback that runs Row, and Row returns a MissionObjectiveUI wired to its own texts,
 * tick and bar. Reward and row texts start as "+0" or empty until those components write to them.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The objectives panel: "Mission N" with its reward, then a row per objective (a tick box, the text, the
/// progress as a bar and "3 / 10"). It follows the active mission and reveals the next one when it comes.
/// </summary>
public static class MissionPanel
{
    public const float RowHeight = 50f;

    /// <summary>
    /// The widths follow from size: a 660 by 190 panel gives rows 640 wide in an area 140 high.
    /// titleTerm goes both into the first title text and onto the component, so the two agree when
    /// a caller passes another term.
    /// </summary>
    public static MissionsUI Build(Transform parent, MissionsController? missions, Vector2 at, Vector2 size, string titleTerm = "missions.title")
    {
        var panel = UiKit.Element("mission panel", parent, UiKit.Center, at, size, UiKit.Center);
        // The 270 taken off the width keeps the title clear of the chips, which reach 242 in from
        // the right edge: 24 margin, 104 for XP, 10 gap, 104 for coins.
        var title = UiKit.Label("title", panel.Transform, Localization.Get(titleTerm), 30f, UiStyle.Ink, UiKit.TopLeft, new Vector2(18f, -4f), new Vector2(size.X - 270f, 40f), TextAnchor.MiddleLeft, outlined: false);
        title.BestFit = true; title.MinSize = 18f; title.MaxSize = 30f;

        var coins = UiKit.Element("reward coins", panel.Transform, UiKit.TopRight, new Vector2(-138f, -4f), new Vector2(104f, 40f), new Vector2(1f, 1f));
        UiKit.Panel(coins, UiStyle.Chip, Color.White, drop: 3f);
        UiKit.CoinIcon(coins.Transform, UiKit.Left, new Vector2(2f, 0f), 40f);
        var coinText = UiKit.Label("amount", coins.Transform, "+0", 22f, UiStyle.Ink, UiKit.Right, new Vector2(-10f, 1f), new Vector2(58f, 34f), TextAnchor.MiddleRight, outlined: false);
        var xp = UiKit.Element("reward xp", panel.Transform, UiKit.TopRight, new Vector2(-24f, -4f), new Vector2(104f, 40f), new Vector2(1f, 1f));
        UiKit.Panel(xp, UiStyle.Chip, Color.White, drop: 3f);
        UiKit.XPBadge(xp.Transform, UiKit.Left, new Vector2(2f, 0f), 40f);
        var xpText = UiKit.Label("amount", xp.Transform, "+0", 22f, UiStyle.Ink, UiKit.Right, new Vector2(-10f, 1f), new Vector2(58f, 34f), TextAnchor.MiddleRight, outlined: false);

        var rows = UiKit.Element("rows", panel.Transform, UiKit.TopLeft, new Vector2(0f, -50f), new Vector2(size.X, size.Y - 50f));
        float rowWidth = size.X - 20f;
        // Rows are 50 high and spaced 54 apart, leaving a gap of 4. The callback captures
        // rowWidth, so rows made later still fit this panel.
        return panel.Add(new MissionsUI
        {
            _missionController = missions, _rowParent = rows.Transform, _rowSpacing = RowHeight + 4f,
            _titleText = title, _rewardCoins = coinText, _rewardXP = xpText, titleTerm = titleTerm,
            _objectiveTemplate = p => Row(p, rowWidth),
        });
    }

    private static MissionObjectiveUI Row(Transform parent, float width)
    {
        var row = UiKit.Element("objective", parent, UiKit.TopLeft, new Vector2(10f, 0f), new Vector2(width, RowHeight), new Vector2(0f, 1f));
        UiKit.Panel(row, UiStyle.Chip, Color.White, drop: 3f);
        var box = UiKit.Shape("box", row.Transform, UiStyle.Badge, UiStyle.CreamShade, UiKit.Left, new Vector2(32f, 0f), new Vector2(40f, 40f));
        var tick = ProgressOverlays.CheckMark(box.Transform, Color.White, 26f);
        var text = UiKit.Label("text", row.Transform, "", 24f, UiStyle.Ink, UiKit.Left, new Vector2(62f, 8f), new Vector2(width - 190f, 32f), TextAnchor.MiddleLeft, outlined: false);
        text.BestFit = true; text.MinSize = 14f; text.MaxSize = 24f;
        // The 190 is 62 on the left for the tick box and 128 on the right for the counter (110
        // wide, inset 16). A row of 640 gets a bar of 450.
        float barWidth = width - 190f;
        var track = UiKit.Element("track", row.Transform, UiKit.Left, new Vector2(62f, -14f), new Vector2(barWidth, 10f), new Vector2(0f, 0.5f));
        UiKit.Image(track, UiStyle.PlainPill, UiStyle.TrackColor.WithAlpha(0.2f));
        // The pivot on the left edge makes a change of width grow the fill to the right. The 10 is
        // only a starting width; _progressWidth carries the full length and must equal the
        // track's.
        var fill = UiKit.Element("fill", track.Transform, UiKit.Left, Vector2.Zero, new Vector2(10f, 10f), new Vector2(0f, 0.5f));
        UiKit.Image(fill, UiStyle.PlainPill, UiStyle.Leaf);
        var counter = UiKit.Label("progress", row.Transform, "", 24f, UiStyle.Ink, UiKit.Right, new Vector2(-16f, 1f), new Vector2(110f, 36f), TextAnchor.MiddleRight, outlined: false);
        counter.BestFit = true; counter.MinSize = 14f; counter.MaxSize = 24f;
        return row.Add(new MissionObjectiveUI
        {
            _missionText = text, _counterAmount = counter, _tick = tick, _box = box,
            _progressFill = fill.GetComponent<RectTransform>(), _progressWidth = barWidth,
            doneColor = UiStyle.Leaf, openColor = UiStyle.CreamShade,
        });
    }
}
