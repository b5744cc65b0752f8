using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The easing of an interface animation: a named standard ease, or an authored curve.</summary>
public sealed class AnimationEasingData : DataAsset
{
    public bool useAnimationCurve;
    public AnimationCurve? animationCurve;
    public Ease ease = Ease.OutQuad;

    public Tween SetEaseOnTween(Tween tween) =>
        useAnimationCurve && animationCurve != null ? tween.SetEase(animationCurve) : tween.SetEase(ease);
}
