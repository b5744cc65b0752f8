/*
 * Answers show and hide requests by taking the graphic to the matching swatch's colour, directly
 * when instant and otherwise with a tween.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tints the element's graphic to one swatch when shown and another when hidden.</summary>
public sealed class UIColorFadeAnimation : UIAnimationComponent
{
    public ColorSwatch? showSwatch, hideSwatch;

    public override void PlayShowAnimation(AnimationInfo info) => TintTo(showSwatch, info);
    public override void PlayHideAnimation(AnimationInfo info) => TintTo(hideSwatch, info);

    private void TintTo(ColorSwatch? swatch, AnimationInfo info)
    {
        var g = GetComponent<Graphic>();
        if (g == null || swatch == null) return;
        // Needed on the instant path too, where a tween still running would overwrite the colour
        // just set.
        Tweens.Kill(g);
        if (info.IsInstant()) g.Color = swatch.color;
        else info.SetupTween(Tweens.Color(g, swatch.color, info.GetAnimationTime()));
    }
}
