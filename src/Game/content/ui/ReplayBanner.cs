/*
 * Builds the replay's canvas as a tree of scene objects, with all the visible pieces under one
 * stretched content object. A UIStatePanel on the root then receives that object, the canvas's
 * fade group and the REPLAY state. Build makes a fresh tree on each call and keeps no reference to
 * it.
 */
using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>While the instant replay runs: a "REPLAY" ribbon with a blinking dot at the top, letterbox bars and a skip hint.</summary>
public static class ReplayBanner
{
    public const int SortOrder = 28;
    public const string Title = "REPLAY";
    public const string SkipHint = "Tap to skip";

    public static SceneObject Build()
    {
        var root = UiKit.Canvas("Replay", SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        // At 4000 units the bars overrun the 1280-unit reference width, so they still reach both
        // sides when a wider window leaves spare room there.
        var top = UiKit.Element("bar top", content.Transform, UiKit.Top, Vector2.Zero, new Vector2(4000f, 70f), UiKit.Top);
        UiKit.Image(top, null, UiStyle.Ink.WithAlpha(0.85f));
        var bottom = UiKit.Element("bar bottom", content.Transform, UiKit.Bottom, Vector2.Zero, new Vector2(4000f, 70f), UiKit.Bottom);
        UiKit.Image(bottom, null, UiStyle.Ink.WithAlpha(0.85f));

        // Built after the bars so that it draws over them: it spans 40 to 124 units below the top
        // edge, and the bar ends at 70.
        var ribbon = UiKit.Element("ribbon", content.Transform, UiKit.Top, new Vector2(0f, -40f), new Vector2(330f, 84f), UiKit.Top);
        UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Coral);
        // the round "recording" light, white on the coral ribbon
        var dot = UiKit.Shape("dot", ribbon.Transform, UiStyle.Dot, Color.White, UiKit.Left, new Vector2(48f, 2f), new Vector2(26f, 26f));
        dot.SceneObject.Add(new UIPulse { amplitude = 0.3f, period = 0.8f });
        UiKit.Label("title", ribbon.Transform, Title, 50f, Color.White, UiKit.Center, new Vector2(18f, 2f), new Vector2(260f, 84f));
        UiKit.Label("skip", content.Transform, SkipHint, 30f, Color.White.WithAlpha(0.85f), UiKit.Bottom, new Vector2(0f, 16f), new Vector2(500f, 40f));

        root.Add(new UIStatePanel { states = new List<UIState> { UIState.REPLAY }, _content = content, _group = group, _popTarget = ribbon.Transform });
        return root;
    }
}
