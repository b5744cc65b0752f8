namespace Pummox.Engine.Core;

/// <summary>The engine's clocks for one run. Game time scales with <see cref="TimeScale"/>; real time never does.</summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Game time step of the current frame (the fixed step while inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds since the run started, this frame's step included (it advances as the frame begins).</summary>
    public double TimeSinceStart { get; internal set; }
    /// <summary>Game seconds of the fixed step being run (or the last one).</summary>
    public double FixedTime { get; internal set; }
    /// <summary>Real seconds since the run started; follows the host's clock.</summary>
    public double RealTimeSinceStart { get; internal set; }
    public int FrameCount { get; internal set; }
    public int FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>
    /// How far this frame's clock has got from the last fixed step towards the next, 0 to 1 (the time left over
    /// after the frame's fixed steps, over the fixed step). Drawing places moving bodies that far between their
    /// last two simulated poses, so motion looks even although physics steps at its own rate.
    /// </summary>
    public float FixedStepAlpha { get; internal set; }
    /// <summary>Upper bound on fixed steps run in one frame, so a long hitch does not spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;
}
