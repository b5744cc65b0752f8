using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The menu's tips: a cream pill with a star that grows out of a round badge at the right, under the sun, says its
/// tip and shrinks away. The tips change every few seconds once the logo is done.
/// </summary>
public static class MenuHintBadge
{
    public const float ShowSeconds = 4.5f;
    public static readonly string[] Terms = { "menu.tip.drag", "menu.tip.push", "menu.tip.boss", "menu.tip.keys", "menu.tip.pad", "menu.tip.extra_life" };

    /// <summary>Where the tips appear, with their manager and sender; returns the sender.</summary>
    public static MainMenuHints Build(Transform content, Breaker logo)
    {
        var at = UiKit.Element("hints", content, UiKit.TopRight, new Vector2(-28f, -200f), new Vector2(10f, 10f), UiKit.Right);
        at.Transform.LocalScale = new Vector2(0.42f);
        at.Add(new NotificationManager { _defaultNotification = Template });
        return at.Add(new MainMenuHints { hints = (string[])Terms.Clone(), localized = true, _logo = logo, icon = UiStyle.Star, color = UiStyle.Cream, iconColor = UiStyle.Sun, showTime = ShowSeconds });
    }

    private static readonly ObjectTemplate Template = new("Hint", root =>
    {
        root.Add(new RectTransform { AnchorMin = new Vector2(1f, 0.5f), AnchorMax = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), SizeDelta = new Vector2(120f, 120f) });
        // it grows leftwards from the screen's edge
        var container = UiKit.Element("container", root.Transform, UiKit.Right, Vector2.Zero, new Vector2(120f, 120f), UiKit.Right);
        var rect = container.GetComponent<RectTransform>()!;
        var shadow = UiKit.Stretch("shadow", container.Transform);
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -9f);
        var shade = UiKit.Image(shadow, UiStyle.PlainPill, UiStyle.DropShadowColor);
        var face = UiKit.Image(UiKit.Stretch("face", container.Transform), new UISprite { Name = "hint pill", Shape = UIShape.Pill, OutlineColor = UiStyle.Ink, OutlineWidth = 6f }, UiStyle.Cream);
        var iconBack = UiKit.Shape("icon back", container.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Left, new Vector2(60f, 0f), new Vector2(92f, 92f));
        var icon = UiKit.Shape("icon", container.Transform, UiStyle.Star, UiStyle.Sun, UiKit.Left, new Vector2(60f, 2f), new Vector2(64f, 64f));
        var text = UiKit.Label("text", container.Transform, "", 50f, UiStyle.Ink, UiKit.Left, new Vector2(126f, 2f), new Vector2(1400f, 100f), TextAnchor.MiddleLeft, outlined: false);
        text.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        root.Add(new Notification { _container = rect, _image = icon, _iconBackground = iconBack, _backgroundImages = new[] { face }, _text = text, showTime = ShowSeconds });
        _ = shade;
    });
}
