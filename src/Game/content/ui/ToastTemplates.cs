/*
 * Defines the toast's template, whose builder puts the capsule, glint and label in a container
 * under the root. The container carries the animations, while the root holds the controller and
 * the BasicToast that refer to them. The container therefore starts hidden and can go inactive
 * without the root doing so.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>The toast: a rounded ink capsule with bold cream text, popping in near the bottom of the screen, clear of the cards.</summary>
public static class ToastTemplates
{
    public const string BasicToastPath = "ui/toast_basic";

    public static readonly ObjectTemplate BasicToast = new(BasicToastPath, Build);

    private static void Build(SceneObject root)
    {
        // With a centre pivot 96 units up and a height of 92, the toast spans 50 to 142 units
        // above the bottom edge.
        var rect = root.Add(new RectTransform { AnchorMin = UiKit.Bottom, AnchorMax = UiKit.Bottom, Pivot = UiKit.Center, AnchoredPosition = new Vector2(0f, 96f), SizeDelta = new Vector2(720f, 92f) });
        var container = UiKit.Stretch("container", root.Transform);
        UiKit.Panel(container, UiStyle.Chip, UiStyle.Ink.WithAlpha(0.92f), drop: 6f);
        UiKit.Sparkle("glint", container.Transform, UiKit.Left, new Vector2(44f, 2f), 38f, UiStyle.Sun, -12f);
        var text = UiKit.Label("text", container.Transform, "", 34f, UiStyle.Cream, UiKit.Center, new Vector2(14f, 2f), new Vector2(600f, 80f));
        // Label leaves wrapping off, so a long message shrinks from 34 towards 18 to fit the box.
        text.BestFit = true;
        text.MinSize = 18f;
        text.MaxSize = 34f;
        var anim = container.Add(new UIShowHideAnimation { startHidden = true, setInactiveOnHide = true });
        container.Add(new UIScaleAnimation());
        var controller = root.Add(new UIAnimationController { uiAnimations = { anim }, showOnStart = false, hideOnHidden = false });
        root.Add(new BasicToast { animationController = controller, _container = container.GetComponent<RectTransform>(), text = text, dismissTime = 1.6f });
        _ = rect;
    }
}
