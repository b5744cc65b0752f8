/*
 * Each access looks up the current engine's GameTime afresh, so values follow whichever engine is
 * current and none are cached here.
 */
namespace Pummox.Engine.Core;

/// <summary>Static view of the running engine's clocks.</summary>
public static class Time
{
    private static GameTime Clock => GameEngine.Current?.Time ?? Fallback;
    /// <summary>
    /// Serves while no engine is current: times read 0, and TimeScale reads 1 until written.
    /// </summary>
    private static readonly GameTime Fallback = new();

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>Game seconds since start.</summary>
    public static float Now => (float)Clock.TimeSinceStart;
    /// <summary>
    /// Keeps the double's precision; from 131072 s on, Now can only move in steps of 1/64 s or
    /// more.
    /// </summary>
    public static double NowPrecise => Clock.TimeSinceStart;
    public static float FixedTime => (float)Clock.FixedTime;
    public static float RealTime => (float)Clock.RealTimeSinceStart;
    public static double RealTimePrecise => Clock.RealTimeSinceStart;
    public static int FrameCount => Clock.FrameCount;
    public static bool InFixedStep => Clock.InFixedStep;
}
