/*
 * Builds the interface of one puzzle from code, once, before play starts. Build makes a HUD, a
 * start hint and a result card on canvases of their own and has PauseScreen add the pause screen.
 * Each canvas root carries a UIStatePanel with the game states it belongs to, so nothing here
 * switches screens by hand. The HUD and the result card both list the conditions through the same
 * card builder. Text and colours that depend on the outcome start blank or neutral, and their
 * elements are handed to components that hold the rules or the criteria.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Assassin;

/// <summary>
/// The puzzle's screens: the puzzle's number and name at the top left with its conditions under them (ticked
/// off or crossed out as they are met or broken), the pause button, a pulsing "Touch to start" until the first
/// touch; after the game a card saying solved or failed with the conditions again, Next or Retry, and Menu.
/// </summary>
public static class AssassinScreens
{
    /// <summary>
    /// Distance from one condition row to the next. Both the conditions card and the result card
    /// around it grow by this much per row, so they stay in step when it changes.
    /// </summary>
    public const int RowHeight = 54;

    public static void Build(RulesAssasin rules, Criterias? criterias, PuzzleEntry puzzle, int index, int count, IGameRestarter next, IGameRestarter retry)
    {
        // Made first because the HUD's round button calls its Pause method and the pause screen is
        // built around the same instance.
        var pause = new SceneObject("Pause control").Add(new PauseControl());
        BuildHud(rules, criterias, puzzle, index, count, pause);
        BuildStartHint();
        PauseScreen.Build(pause, retry);
        BuildResult(rules, criterias, puzzle, index, count, next, retry);
    }

    private static void BuildHud(RulesAssasin rules, Criterias? criterias, PuzzleEntry puzzle, int index, int count, PauseControl pause)
    {
        var root = UiKit.Canvas("Puzzle HUD", HudScreen.SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);

        var head = UiKit.Element("puzzle", content.Transform, UiKit.TopLeft, new Vector2(24f, -22f), new Vector2(560f, 70f));
        var number = UiKit.Element("number", head.Transform, UiKit.Left, new Vector2(0f, 0f), new Vector2(150f, 62f), new Vector2(0f, 0.5f));
        UiKit.Panel(number, UiStyle.Chip, UiStyle.Violet);
        // The index counts from zero, so the first of 12 puzzles is formatted with 1 and 12.
        UiKit.Label("value", number.Transform, Localization.Format("assassin.number", index + 1, count), 30f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(150f, 56f));
        var title = UiKit.Label("title", head.Transform, puzzle.Title, 36f, Color.White, UiKit.Left, new Vector2(166f, 2f), new Vector2(400f, 60f), TextAnchor.MiddleLeft);
        // Puzzle names differ in length: the text may shrink from 36 down to 20 to stay inside its
        // 400 by 60 box.
        title.BestFit = true; title.MinSize = 20f; title.MaxSize = 36f;

        Conditions(content.Transform, criterias, UiKit.TopLeft, new Vector2(24f, -104f), 540f, "assassin.conditions");

        var button = UiKit.RoundButton("pause", content.Transform, UiStyle.Cream, UiKit.TopRight, new Vector2(-26f, -22f), 72f, pause.Pause);
        UiKit.Shape("bar left", button.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(-9f, 0f), new Vector2(12f, 30f));
        UiKit.Shape("bar right", button.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(9f, 0f), new Vector2(12f, 30f));

        // PAUSE is listed too, so the HUD stays up behind the pause screen. The end states are
        // left out because the result card repeats the number, name and conditions.
        root.Add(new UIStatePanel { states = { UIState.BEFORE_IN_GAME, UIState.IN_GAME, UIState.PAUSE }, _content = content, _group = group });
    }

    /// <summary>A card listing the conditions, one row each with its badge; returns the card.</summary>
    public static SceneObject Conditions(Transform parent, Criterias? criterias, Vector2 anchor, Vector2 position, float width, string captionTerm, Vector2? pivot = null)
    {
        // Without criteria there are no rows, and the card is just its caption at a height of 58.
        int rows = criterias?.GetList().Length ?? 0;
        // Three rows give 58 + 3 * 54 = 220. The last row then starts 158 below the top and its 40
        // high badge ends at 198, which leaves a margin of 22.
        float height = 58f + rows * RowHeight;
        // With the default pivot, position is the card's top left corner; a caller that wants it
        // centred passes another pivot.
        var card = UiKit.Element("conditions", parent, anchor, position, new Vector2(width, height), pivot ?? new Vector2(0f, 1f));
        UiKit.Panel(card, UiStyle.Card, UiStyle.Cream.WithAlpha(0.94f), drop: 5f);
        var caption = LocalizedText.Bind(UiKit.Label("caption", card.Transform, Localization.Get(captionTerm), 24f, UiStyle.Ink.WithAlpha(0.55f), UiKit.TopLeft, new Vector2(24f, -12f), new Vector2(width - 48f, 32f), TextAnchor.MiddleLeft, outlined: false), captionTerm);
        caption.Bold = true;
        // The overlay is created before its rows and filled by the loop below, one row per
        // criterion in the order of GetList.
        var overlay = card.Add(new ConditionsOverlay { _criterias = criterias });
        for (int i = 0; i < rows; i++)
        {
            // Offsets run downwards from the card's top: row 0 sits at -50, row 1 at -104.
            float y = -50f - i * RowHeight;
            var badgeObject = UiKit.Element("badge " + i, card.Transform, UiKit.TopLeft, new Vector2(22f, y), new Vector2(40f, 40f), new Vector2(0f, 1f));
            var badge = UiKit.Panel(badgeObject, UiStyle.Badge, UiStyle.CreamShade, drop: 3f);
            // Tick and cross lie on the same spot, each under a parent of its own, so either can
            // be shown or hidden as a whole. Both are handed to the overlay in the row.
            var tick = UiKit.Element("tick", badgeObject.Transform, UiKit.Center, Vector2.Zero, new Vector2(40f, 40f));
            UiKit.Shape("short", tick.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, new Vector2(-7f, -3f), new Vector2(14f, 7f), -45f);
            UiKit.Shape("long", tick.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, new Vector2(4f, 1f), new Vector2(24f, 7f), 50f);
            var cross = UiKit.Element("cross", badgeObject.Transform, UiKit.Center, Vector2.Zero, new Vector2(40f, 40f));
            UiKit.Shape("a", cross.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, Vector2.Zero, new Vector2(24f, 7f), 45f);
            UiKit.Shape("b", cross.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, Vector2.Zero, new Vector2(24f, 7f), -45f);
            var text = UiKit.Label("text " + i, card.Transform, "", 28f, UiStyle.Ink, UiKit.TopLeft, new Vector2(76f, y + 2f), new Vector2(width - 100f, 44f), TextAnchor.MiddleLeft, outlined: false);
            // Puts the pivot at the top left like the badge's, so that y means the top edge for
            // both; a centred pivot would shift the text half its size up and left.
            text.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
            text.BestFit = true; text.MinSize = 18f; text.MaxSize = 28f;
            overlay._rows.Add(new ConditionRow { text = text, badge = badge, tick = tick, cross = cross });
        }
        return card;
    }

    private static void BuildStartHint()
    {
        var root = UiKit.Canvas("Start hint", HudScreen.SortOrder + 1, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        var pill = UiKit.Element("hint", content.Transform, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(560f, 86f), UiKit.Center);
        UiKit.Panel(pill, UiStyle.Chip, UiStyle.Sky);
        LocalizedText.Bind(UiKit.Label("text", pill.Transform, Localization.Get("assassin.start"), 40f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(540f, 80f)), "assassin.start");
        pill.Add(new UIPulse { amplitude = 0.06f, period = 1.3f });
        // Limited to the state before play, so the hint goes once the game starts while the HUD
        // under it remains.
        root.Add(new UIStatePanel { states = { UIState.BEFORE_IN_GAME }, _content = content, _group = group });
    }

    /// <summary>
    /// Runs before the outcome is known, so it lays out the parts for both endings and leaves the
    /// choice to the components at its end, which read the rules.
    /// </summary>
    private static void BuildResult(RulesAssasin rules, Criterias? criterias, PuzzleEntry puzzle, int index, int count, IGameRestarter next, IGameRestarter retry)
    {
        var root = UiKit.Canvas("Puzzle result", ResultScreen.SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        UiKit.Image(UiKit.Stretch("dim", content.Transform), null, UiStyle.Ink.WithAlpha(0.5f), raycast: true);

        int rows = criterias?.GetList().Length ?? 0;
        // The conditions card starts 170 below the top and takes 58 plus its rows, so 372 leaves
        // 144 under it for the buttons whatever the row count. Three rows make the card 534 high.
        float cardHeight = 372f + rows * RowHeight;
        var card = UiKit.Element("card", content.Transform, UiKit.Center, new Vector2(0f, 20f), new Vector2(640f, cardHeight));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        var ribbon = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(420f, 96f), UiKit.Center);
        var ribbonFace = UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Leaf);
        UiKit.Image(UiKit.Element("shine", ribbon.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(390f, 30f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        var title = UiKit.Label("title", ribbon.Transform, "", 56f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(420f, 96f));
        UiKit.Sparkle("glint left", ribbon.Transform, UiKit.Left, new Vector2(-6f, 30f), 40f, UiStyle.Sun, -14f);
        UiKit.Sparkle("glint right", ribbon.Transform, UiKit.Right, new Vector2(4f, -28f), 30f, UiStyle.Sun, 18f);
        var celebration = UiKit.Burst("celebration", card.Transform, UiKit.Top, new Vector2(0f, -40f), 320f, seed: 31);

        UiKit.Label("name", card.Transform, Localization.Format("assassin.number", index + 1, count) + "  " + puzzle.Title, 30f, UiStyle.Ink.WithAlpha(0.7f), UiKit.Top, new Vector2(0f, -92f), new Vector2(580f, 40f), outlined: false);
        var why = UiKit.Label("why", card.Transform, "", 28f, UiStyle.Coral, UiKit.Top, new Vector2(0f, -132f), new Vector2(580f, 36f), outlined: false);
        // Pivot at the middle of the top edge, to match the anchor: 560 wide in a card of 640
        // leaves 40 on either side.
        Conditions(card.Transform, criterias, UiKit.Top, new Vector2(0f, -170f), 560f, "assassin.conditions", new Vector2(0.5f, 1f));

        // Next and Retry are both built, side by side; the result label below receives both
        // objects.
        var nextButton = UiButtons.Action("next", card.Transform, "assassin.next", UiStyle.Leaf, UiKit.Bottom, new Vector2(120f, 62f), new Vector2(240f, 84f), next.Restart, 40f);
        var retryButton = UiButtons.Action("retry", card.Transform, "assassin.retry", UiStyle.Orange, UiKit.Bottom, new Vector2(-120f, 62f), new Vector2(240f, 84f), retry.Restart, 40f);

        var menu = UiButtons.Labelled(new ButtonLoadScene(), "menu", content.Transform, "menu.back", UiStyle.Sky, UiKit.TopLeft, new Vector2(110f, -60f), new Vector2(190f, 80f), 36f);
        // The loader lives on the button's own object, so it can only be attached once the button
        // exists.
        menu._loader = menu.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = Scenes.MenuScene.Name } });

        // Every component below gets its own copy of this list, so a change to one component's
        // states can't leak into the others.
        var shown = new List<UIState> { UIState.END_GAME, UIState.SCORE };
        // Only the card is the pop target; the dim and the menu button hang from content and are
        // not part of it.
        root.Add(new UIStatePanel { states = new List<UIState>(shown), _content = content, _group = group, _popTarget = card.Transform });
        root.Add(new PuzzleResultLabel
        {
            states = new List<UIState>(shown), rules = rules, _title = title, _ribbon = ribbonFace, _why = why, _celebration = celebration,
            _next = nextButton.SceneObject, _retry = retryButton.SceneObject,
            solvedColor = UiStyle.Leaf, failedColor = UiStyle.Coral,
        });
        // a tap, Space or Enter goes on: to the next puzzle when solved, again when not
        root.Add(new TapToRestart { states = new List<UIState>(shown), _restarter = new PuzzleOutcomeRestarter(rules, next, retry) });
        // Takes the menu button itself, so the way back to the menu is set up in one place, the
        // loader above.
        root.Add(new BackKeyPress { states = new List<UIState>(shown), _button = menu });
    }
}
