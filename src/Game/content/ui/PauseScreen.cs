using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The pause: the game dims (the in-game overlay stays visible behind), and a card says "Paused" with a Resume,
/// a Restart and a Restart segment button (for a fighter stuck where it can reach nothing). Shown in the
/// <see cref="UIState.PAUSE"/> state.
/// </summary>
public static class PauseScreen
{
    public const int SortOrder = 20;

    public static SceneObject Build(PauseControl pause, IGameRestarter? restarter, SegmentRestartControl? segment = null)
    {
        var root = UiKit.Canvas("Pause", SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        UiKit.Image(UiKit.Stretch("dim", content.Transform), null, UiStyle.Dim, raycast: true);

        var card = UiKit.Element("card", content.Transform, UiKit.Center, new Vector2(0f, -6f), new Vector2(520f, 500f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        var ribbon = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(360f, 96f), UiKit.Center);
        UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Sky);
        UiKit.Image(UiKit.Element("shine", ribbon.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(330f, 30f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        LocalizedText.Bind(UiKit.Label("title", ribbon.Transform, Localization.Get("pause.title"), 60f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(360f, 96f)), "pause.title");
        UiKit.Sparkle("glint left", ribbon.Transform, UiKit.Left, new Vector2(-6f, 30f), 40f, UiStyle.Sun, -14f);
        UiKit.Sparkle("glint right", ribbon.Transform, UiKit.Right, new Vector2(4f, -28f), 30f, UiStyle.Sun, 18f);

        LocalizedText.Bind(UiKit.Label("subtitle", card.Transform, Localization.Get("pause.subtitle"), 30f, UiStyle.Ink.WithAlpha(0.7f), UiKit.Top, new Vector2(0f, -92f), new Vector2(460f, 44f), outlined: false), "pause.subtitle");

        var restart = restarter;
        var resume = UiKit.Button("resume", card.Transform, Localization.Get("pause.resume"), UiStyle.Leaf, UiKit.Center, new Vector2(0f, 14f), new Vector2(340f, 96f), pause.Resume, 44f);
        var restartButton = UiKit.Button("restart", card.Transform, Localization.Get("pause.restart"), UiStyle.Orange, UiKit.Center, new Vector2(0f, -100f), new Vector2(300f, 76f), () =>
        {
            if (restart == null) Log.Error("The pause screen has nothing to restart");
            else restart.Restart();
        }, 36f);
        var segmentButton = UiKit.Button("restart segment", card.Transform, Localization.Get("pause.restart_segment"), UiStyle.Sky, UiKit.Center, new Vector2(0f, -190f), new Vector2(340f, 72f), () =>
        {
            if (segment == null) Log.Error("The pause screen has no segment to restart");
            else segment.RestartSegment();
        }, 32f);

        // names the pause key the player bound in the settings
        LocalizedText.Bind(UiKit.Label("hint", content.Transform, "", 26f, Color.White.WithAlpha(0.9f), UiKit.Bottom, new Vector2(0f, 44f), new Vector2(760f, 40f)), "pause.hint",
            static () => KeyBindings.KeysOf(KeyAction.Pause) is { Length: > 0 } keys ? KeyNames.Of(keys[0]) : "P");
        LocalizedText.BindLabel(resume, "pause.resume");
        LocalizedText.BindLabel(segmentButton, "pause.restart_segment");
        LocalizedText.BindLabel(restartButton, "pause.restart");
        // a mode without segments to restart (a puzzle, the training) shows no such button
        if (segment == null) segmentButton.SceneObject.SetActive(false);
        // keys and pads move over Resume, Restart and Restart segment; Escape stays the pause control's own (it resumes)
        root.Add(new FocusScope { defaultFocus = resume });

        root.Add(new UIStatePanel
        {
            states = { UIState.PAUSE },
            _content = content,
            _group = group,
            _popTarget = card.Transform,
        });
        return root;
    }
}
