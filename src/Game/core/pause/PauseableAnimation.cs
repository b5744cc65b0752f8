using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Stops the clip an animation is playing (or its default clip) where it is while the game pauses.</summary>
public sealed class PauseableAnimation : Pauseable
{
    /// <summary>The animation to hold; the one on this object when left empty.</summary>
    public Animation? _animation;

    private float _speedBeforePause;
    private AnimationState? _pausedState;

    protected override void Start()
    {
        _animation ??= GetComponent<Animation>();
        if (_animation == null) Log.Warning("PauseableAnimation on '" + Name + "' has no animation to pause");
        base.Start();
    }

    public override void HandlePause()
    {
        _pausedState = _animation == null || _animation.IsDestroyed ? null : _animation.GetActiveState();
        if (_pausedState == null) return;
        _speedBeforePause = _pausedState.Speed;
        _pausedState.Speed = 0f;
    }

    public override void HandleResume()
    {
        // the state that was frozen is the one given its speed back, even if another clip was started meanwhile
        if (_pausedState == null) return;
        _pausedState.Speed = _speedBeforePause;
        _pausedState = null;
    }
}
