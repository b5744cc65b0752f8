namespace Pummox.Engine.Core;

/// <summary>A clock that advances by exactly the same step every frame: repeatable headless runs.</summary>
public sealed class FixedFrameClock : IFrameClock
{
    public FixedFrameClock(float step = 1f / 60f) { Step = step; }
    public float Step { get; }
    public float NextFrameSeconds() => Step;
}
