/*
 * Takes the alpha of one graphic, or of all graphics found below the object, to maxAlpha on show
 * and minAlpha on hide, each with its own tween unless the request is instant.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Fades the element's graphic (or, with <see cref="fadeChildren"/>, every graphic below it) in and out.</summary>
public sealed class UIFadeAnimation : UIAnimationComponent
{
    public float minAlpha;
    public float maxAlpha = 1f;
    public bool fadeChildren;

    private readonly List<Graphic> _graphics = new();

    public override void PlayShowAnimation(AnimationInfo info) => FadeTo(maxAlpha, info);
    public override void PlayHideAnimation(AnimationInfo info) => FadeTo(minAlpha, info);

    private void FadeTo(float alpha, AnimationInfo info)
    {
        // Collected anew for each request, so children added or removed since the last one are
        // accounted for.
        _graphics.Clear();
        if (fadeChildren) SceneObject.GetComponentsInChildren(_graphics, includeInactive: true);
        else if (GetComponent<Graphic>() is { } g) _graphics.Add(g);
        foreach (var g in _graphics)
        {
            Tweens.Kill(g);
            if (info.IsInstant()) g.Alpha = alpha;
            else info.SetupTween(Tweens.Fade(g, alpha, info.GetAnimationTime()));
        }
    }
}
