/*
 * Measures the travel once, at creation, and then tweens the panel's anchored X between the two
 * stored positions each time it plays.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Slides a panel in from the left edge on opening, or out to the right on closing.</summary>
public sealed class OverlaySlideAnimation : OverlayTimedAnimation
{
    public Ease ease = Ease.OutExpo;
    public RectTransform? _rect;
    public float _startPos, _endPos;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rect ??= GetComponent<RectTransform>();
        // On a canvas 1080 wide, opening runs from -1080 to 0 and closing from 0 to 1080.
        float width = GetComponentInParent<Canvas>()?.Size.X ?? Input.ScreenWidth;
        if (animationType == AnimationType.OPEN) { _startPos = -width; _endPos = 0f; }
        else { _startPos = 0f; _endPos = width; }
    }

    public override void PlayAnimation()
    {
        var r = _rect;
        if (r == null) return;
        // Placed before the delay starts, so an opening panel waits outside the left edge.
        r.AnchoredPosition = new Vector2(_startPos, 0f);
        Tweens.Kill(r);
        Tweens.To(() => r.AnchoredPosition.X, x => r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y), _endPos, animationTime)
            .SetTarget(r).SetDelay(delay).SetEase(ease).SetUpdate(true);
    }
}
