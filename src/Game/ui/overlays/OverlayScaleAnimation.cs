using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Pops a panel of the overlay up from nothing on opening, or shrinks it away on closing.</summary>
public sealed class OverlayScaleAnimation : OverlayTimedAnimation
{
    public Ease ease = Ease.OutBack;
    public Transform? _rect;
    public Vector2 _startScale = Vector2.One;
    public Vector2 _endScale;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rect ??= Transform;
        if (animationType == AnimationType.OPEN)
        {
            _endScale = _startScale;
            _rect.LocalScale = Vector2.Zero;
        }
        else _endScale = Vector2.Zero;
    }

    public override void PlayAnimation()
    {
        var t = _rect ?? Transform;
        Tweens.Kill(t);
        Tweens.Scale(t, _endScale, animationTime).SetDelay(delay).SetEase(ease).SetUpdate(true);
    }
}
