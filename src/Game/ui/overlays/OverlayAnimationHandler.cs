/*
 * Keeps one counter for open and one for close animations, driven by the start and complete events
 * of the animations that register. Each OverlayAnimation registers itself in its OnCreate. After a
 * completion, a done event is raised for a counter that stands at zero or below.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Counts an overlay's running open and close animations and says when each kind has finished.</summary>
public sealed class OverlayAnimationHandler : OverlayComponent
{
    public readonly List<OverlayAnimation> _animations = new();
    public int _currentOpenAnimations, _currentCloseAnimations;
    public Event OnCloseAnimationsDone { get; } = new();
    public Event OnOpenAnimationsDone { get; } = new();

    private readonly Action<OverlayAnimation> _started, _completed;

    public OverlayAnimationHandler()
    {
        _started = a => { if (a.animationType == AnimationType.OPEN) _currentOpenAnimations++; else _currentCloseAnimations++; };
        _completed = a =>
        {
            // Two open animations started together take the count to 2; the first to finish leaves
            // 1, the second 0, and only then are the open ones done.
            if (a.animationType == AnimationType.OPEN) _currentOpenAnimations--; else _currentCloseAnimations--;
            if (_currentCloseAnimations <= 0) OnCloseAnimationsDone.Invoke();
            if (_currentOpenAnimations <= 0) OnOpenAnimationsDone.Invoke();
        };
    }

    public void Register(OverlayAnimation animation)
    {
        // A second registration would count each start and finish twice.
        if (_animations.Contains(animation)) return;
        _animations.Add(animation);
        animation.OnAnimationStarted.AddListener(_started);
        animation.OnAnimationComplete.AddListener(_completed);
    }

    protected override void OnDestroy()
    {
        foreach (var a in _animations)
        {
            a.OnAnimationStarted.RemoveListener(_started);
            a.OnAnimationComplete.RemoveListener(_completed);
        }
        _animations.Clear();
    }
}
