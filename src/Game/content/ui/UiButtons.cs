using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// Builders for the framework's buttons in the look of <see cref="UiKit.Button"/>: a chunky face, a shine, a
/// label that follows the language, a squash on press, a click sound and a shake when a click is refused.
/// </summary>
public static class UiButtons
{
    /// <summary>A labelled button; <paramref name="term"/> is the label's localisation term.</summary>
    public static T Labelled<T>(T button, string name, Transform parent, string term, Color face, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40f)
        where T : ButtonBase
    {
        var o = UiKit.Element(name, parent, anchor, position, size, UiKit.Center);
        UiKit.Panel(o, UiStyle.Button, face, raycast: true, drop: 8f, shadow: UiStyle.ButtonShadowColor);
        var shine = UiKit.Element("shine", o.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(size.X - 22f, size.Y * 0.38f));
        UiKit.Image(shine, UiStyle.ButtonShine, Color.White.WithAlpha(0.28f));
        var label = UiKit.Label("label", o.Transform, Localization.Get(term), fontSize, Color.White, UiKit.Center, new Vector2(0f, 2f), size - new Vector2(24f, 0f));
        label.BestFit = true;
        label.MinSize = fontSize * 0.55f;
        label.MaxSize = fontSize;
        label.SceneObject.Add(new LocalizedText { term = term, text = label });
        Dress(o);
        return o.Add(button);
    }

    /// <summary>A method-calling button with a label.</summary>
    public static ButtonMethodCaller Action(string name, Transform parent, string term, Color face, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 40f)
    {
        var b = Labelled(new ButtonMethodCaller(), name, parent, term, face, anchor, position, size, fontSize);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The shared pieces: press squash, sounds, refusal shake.</summary>
    public static void Dress(SceneObject o, string deniedTerm = "toast.not_yet")
    {
        o.Add(new UIPressScale());
        o.Add(new ButtonSounds());
        o.Add(new ButtonDeniedReaction { term = deniedTerm });
    }
}
