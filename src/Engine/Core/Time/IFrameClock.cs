namespace Pummox.Engine.Core;

/// <summary>Where a host gets the length of the next frame from.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call (the first call returns the nominal frame length).</summary>
    float NextFrameSeconds();
}
