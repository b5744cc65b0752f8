/*
 * Takes the rectangle's SizeDelta to showSize or hideSize, directly when instant and otherwise
 * with a tween.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Resizes the element's rectangle between a hidden and a shown size.</summary>
public sealed class UIResizeAnimation : UIAnimationComponent
{
    public Vector2 hideSize, showSize = new(100f, 100f);

    public override void PlayShowAnimation(AnimationInfo info) => SizeTo(showSize, info);
    public override void PlayHideAnimation(AnimationInfo info) => SizeTo(hideSize, info);

    private void SizeTo(Vector2 size, AnimationInfo info)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        Tweens.Kill(rect);
        if (info.IsInstant()) { rect.SizeDelta = size; return; }
        // The tween is built from a getter and a setter alone; SetTarget ties it to the rectangle
        // so that Tweens.Kill(rect) can find it on the next request.
        info.SetupTween(Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, info.GetAnimationTime()).SetTarget(rect));
    }
}
