namespace Pummox.Engine.Animations;

/// <summary>What a curve or a clip does past its end (and, for curves, before its start).</summary>
public enum WrapMode
{
    /// <summary>Clips: use the clip's own mode. Curves: clamp.</summary>
    Default = 0,
    /// <summary>Clips: play to the end, show the last frame and stop. Curves: hold the end value.</summary>
    Once = 1,
    Clamp = Once,
    /// <summary>Start over from the beginning.</summary>
    Loop = 2,
    /// <summary>Run back to the beginning, then forwards again.</summary>
    PingPong = 4,
    /// <summary>Clips: hold the last frame and keep playing (the state stays playing until stopped). Curves: clamp.</summary>
    ClampForever = 8,
}
