using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An overlay animation of a set length after a set delay; it reports completion when both have passed.</summary>
public abstract class OverlayTimedAnimation : OverlayAnimation
{
    public float animationTime = 0.3f;
    public float delay;

    public override void Play()
    {
        base.Play();
        Tweens.Delay(delay + animationTime, () => OnAnimationComplete.Invoke(this)).SetUpdate(true);
    }
}
