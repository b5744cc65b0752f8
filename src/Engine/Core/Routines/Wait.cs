namespace Pummox.Engine.Core;

/// <summary>
/// What a routine yields: how long to sleep before it is stepped again. A struct, so yielding allocates nothing
/// (except <see cref="Until"/>, whose predicate the caller creates).
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly double Seconds;
    public readonly Routine? Other;
    public readonly Func<bool>? Condition;

    private Wait(WaitKind kind, double seconds = 0, Routine? other = null, Func<bool>? condition = null)
    {
        Kind = kind; Seconds = seconds; Other = other; Condition = condition;
    }

    /// <summary>Resume in the next frame's per-frame pass.</summary>
    public static Wait NextFrame => default;
    /// <summary>Resume after the next fixed step's physics.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep);
    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait ForSeconds(double seconds) => new(WaitKind.GameSeconds, seconds);
    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);
    /// <summary>Resume once another routine has ended.</summary>
    public static Wait For(Routine other) => new(WaitKind.Routine, other: other);
    /// <summary>Resume in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);
}
