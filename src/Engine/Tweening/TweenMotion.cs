namespace Pummox.Engine.Tweening;

/// <summary>How a tween's value moves over its duration.</summary>
internal enum TweenMotion
{
    /// <summary>From the start value to the end value along the ease.</summary>
    Interpolate,
    /// <summary>Swings about the start value with a shrinking amplitude and comes back to it.</summary>
    Punch,
    /// <summary>Jitters about the start value with a shrinking amplitude and comes back to it.</summary>
    Shake,
}
