using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An interface piece that plays its animation's default clip while visible and stops it when hidden.</summary>
public class StateControllerForAnimation : StateControllerConnection
{
    /// <summary>The animation to drive; the one on this object when left empty.</summary>
    public Animation? _animation;

    protected override void OnCreate()
    {
        _animation ??= GetComponent<Animation>();
        if (_animation == null) Log.Warning("StateControllerForAnimation on '" + Name + "' has no animation to drive");
        base.OnCreate();
    }

    protected override void Show()
    {
        if (_animation != null && !_animation.IsDestroyed) _animation.Play();
    }

    protected override void Hide()
    {
        if (_animation != null && !_animation.IsDestroyed) _animation.Stop();
    }
}
