using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An interface animation with start and end events; its timing and easing fall back to the <see cref="UISettings"/> defaults.</summary>
public abstract class BaseAnimation : Component
{
    public Event OnAnimationStart { get; } = new();
    public Event OnAnimationEnd { get; } = new();
    public bool isAnimating;
    public AnimationTimingData? _timingData;
    public AnimationEasingData? _easingData;

    public AnimationTimingData GetTimingData() => _timingData ?? UI.settings.defaultTimingData;
    public AnimationEasingData GetEasingData() => _easingData ?? UI.settings.defaultEasingData;
}
