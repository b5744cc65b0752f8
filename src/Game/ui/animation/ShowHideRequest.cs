namespace Pummox.Game;

/// <summary>What a show or hide asks of the animation components: at once or animated, an added delay, the timing and easing.</summary>
public readonly record struct ShowHideRequest(bool Instant, float AddedDelay, AnimationTimingData Timing, AnimationEasingData Easing);
