using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Scales the element up to <see cref="scale"/> when shown and down to <see cref="hideScale"/> when hidden.</summary>
public sealed class UIScaleAnimation : UIAnimationComponent
{
    public float scale = 1f;
    public float hideScale;

    public override void PlayShowAnimation(AnimationInfo info) => ScaleTo(scale, info);
    public override void PlayHideAnimation(AnimationInfo info) => ScaleTo(hideScale, info);

    private void ScaleTo(float s, AnimationInfo info)
    {
        Tweens.Kill(Transform);
        if (info.IsInstant()) Transform.LocalScale = new Vector2(s, s);
        else info.SetupTween(Tweens.Scale(Transform, s, info.GetAnimationTime()));
    }
}
