using System.Numerics;
using Pummox.Engine;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The board pop-up: the rows around the player (rank, picture, name or "YOU", score) on the card, the time to
/// the weekly reset under them, and a calm note instead of rows while the game is offline or nobody has played
/// this week. Opened from the result screen; closes with its button, Escape or the pad's East button.
/// </summary>
public static class LeaderboardScreen
{
    public const string Path = "ui/overlay_leaderboard";
    public const float RowHeight = 44f;
    private static readonly Vector2 RowSize = new(560f, 46f);

    /// <summary>The board the next opening shows (the island's, set when its result screen is built).</summary>
    public static NativeLeaderboard? Board;
    private static readonly Action ResetAction = () => Board = null;
    static LeaderboardScreen() => StaticState.Register(ResetAction);

    public static readonly ObjectTemplate Template = new(Path, Build);
    private static readonly ObjectTemplate Row = new("ui/leaderboard_row", BuildRow);

    public static void Register(ContentRegistry content)
    {
        if (!content.Exists(Template.Name)) content.RegisterTemplate(Template);
    }

    /// <summary>Opens the pop-up over whatever is showing.</summary>
    public static void Open(GameEngine engine)
    {
        var made = Template.Instantiate(engine, default).GetComponent<Overlay>();
        if (made == null || OverlayManager.script is not { } overlays) return;
        overlays.AddOverlay(made, false);
        // the manager starts pop-ups below the result screen; this one is opened from it, so it goes over it,
        // still inside the band of sorting orders the manager keeps for it
        if (made.SortingOrder <= ResultScreen.SortOrder) made.SetSorting(made.SortingOrder + overlays._sortingDistanceReservedForEachOverlay / 2);
    }

    private static void Build(SceneObject root)
    {
        var overlay = new Overlay();
        UiKit.OverlayRoot(root, overlay, 40);
        UiKit.Image(UiKit.Stretch("dim", root.Transform), null, UiStyle.Ink.WithAlpha(0.55f), raycast: true);

        var card = UiKit.PopCard(root.Transform, Vector2.Zero, new Vector2(640f, 620f));
        var band = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(460f, 92f), UiKit.Center);
        UiKit.Panel(band, UiStyle.Ribbon, UiStyle.Violet);
        UiKit.Image(UiKit.Element("shine", band.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(430f, 28f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        var title = UiKit.Label("title", band.Transform, Localization.Get("leaderboard.title"), 50f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(430f, 86f));
        title.BestFit = true; title.MinSize = 26f; title.MaxSize = 50f;
        LocalizedText.Bind(title, "leaderboard.title");
        UiKit.Sparkle("glint", band.Transform, UiKit.Left, new Vector2(-6f, 28f), 38f, UiStyle.Sun, -14f);

        var rows = UiKit.Element("rows", card.Transform, UiKit.Top, new Vector2(0f, -100f), new Vector2(RowSize.X, RowHeight * CloudLeaderboard.RowsAroundPlayer), UiKit.Top);
        var offline = Note(card.Transform, "offline", "leaderboard.offline");
        var empty = Note(card.Transform, "empty", "leaderboard.empty");
        var resets = UiKit.Label("resets", card.Transform, "", 24f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Bottom, new Vector2(0f, 128f), new Vector2(520f, 32f), outlined: false);
        resets.SceneObject.Add(new LeaderboardResetLabel { leaderboard = Board, text = resets, prefixTerm = "leaderboard.resets" });
        var close = UiButtons.Action("close", card.Transform, "common.close", UiStyle.Orange, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(260f, 80f), overlay.Dismiss, 38f);
        root.GetComponent<FocusScope>()!.defaultFocus = close;
        rows.Add(new HighscoreList { itemTemplate = Row, container = rows.Transform, leaderboard = Board, emptyState = empty.SceneObject, offlineState = offline.SceneObject, rowSpacing = RowHeight });
    }

    private static Text Note(Transform card, string name, string term)
    {
        var note = UiKit.Label(name, card, Localization.Get(term), 30f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Center, new Vector2(0f, 40f), new Vector2(520f, 160f), TextAnchor.MiddleCenter, outlined: false);
        note.Wrap = true;
        LocalizedText.Bind(note, term);
        return note;
    }

    private static void BuildRow(SceneObject o)
    {
        var rect = o.Add(new RectTransform());
        rect.AnchorMin = rect.AnchorMax = UiKit.Top;
        rect.Pivot = UiKit.Top;
        rect.SizeDelta = RowSize;
        var item = new HighscoreListItem
        {
            color1 = UiStyle.Sun, color2 = Color.FromHex("#D9DEE8"), color3 = Color.FromHex("#E6A877"),
            colorStandardEven = Color.White, colorStandardOdd = UiStyle.CreamShade,
        };
        item.background = UiKit.Panel(o, UiStyle.Chip, Color.White, drop: 3f);
        item.textPosition = UiKit.Label("rank", o.Transform, "", 28f, UiStyle.Ink, UiKit.Left, new Vector2(14f, 1f), new Vector2(56f, 40f), TextAnchor.MiddleCenter, outlined: false);
        var frame = UiKit.Element("picture", o.Transform, UiKit.Left, new Vector2(78f, 0f), new Vector2(38f, 38f));
        UiKit.Image(frame, UiStyle.Chip, UiStyle.Ink.WithAlpha(0.12f));
        item.picture = UiKit.Stretch("image", frame.Transform).Add(new RawImage());
        item.textName = UiKit.Label("name", o.Transform, "", 26f, UiStyle.Ink, UiKit.Left, new Vector2(128f, 1f), new Vector2(290f, 40f), TextAnchor.MiddleLeft, outlined: false);
        item.textName.BestFit = true; item.textName.MinSize = 16f; item.textName.MaxSize = 26f;
        item.textScore = UiKit.Label("score", o.Transform, "", 28f, UiStyle.Ink, UiKit.Right, new Vector2(-18f, 1f), new Vector2(120f, 40f), TextAnchor.MiddleRight, outlined: false);
        o.Add(item);
    }
}
