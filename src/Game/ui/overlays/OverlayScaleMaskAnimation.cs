using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Unfolds a band of the overlay from a 70-unit strip to its full height on opening, or folds it back on closing.</summary>
public sealed class OverlayScaleMaskAnimation : OverlayTimedAnimation
{
    public Ease ease = Ease.OutExpo;
    public RectTransform? _rect;
    public Vector2 _endSize;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null) return;
        var size = _rect.SizeDelta;
        if (animationType == AnimationType.CLOSE) _endSize = new Vector2(size.X, 70f);
        else
        {
            _endSize = size;
            _rect.SizeDelta = new Vector2(size.X, 70f);
        }
    }

    public override void PlayAnimation()
    {
        var r = _rect;
        if (r == null) return;
        Tweens.Kill(r);
        Tweens.To(() => r.SizeDelta, v => r.SizeDelta = new Vector2(MathF.Max(0.1f, v.X), MathF.Max(0.1f, v.Y)), _endSize, animationTime)
            .SetTarget(r).SetDelay(delay).SetEase(ease).SetUpdate(true);
    }
}
