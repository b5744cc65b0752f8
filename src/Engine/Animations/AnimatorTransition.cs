namespace Pummox.Engine.Animations;

/// <summary>
/// A way from one <see cref="Animator"/> state (or from any) to another. It is taken when its trigger is set
/// (consuming it) and, with <see cref="WhenFinished"/>, only once the current clip has played one whole pass.
/// A transition with neither condition is taken at once.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? trigger, bool whenFinished)
    {
        From = from;
        To = to;
        Trigger = trigger;
        WhenFinished = whenFinished;
    }

    /// <summary>The state it leaves; null: any state.</summary>
    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
    public bool WhenFinished { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while in it (default no).</summary>
    public bool CanTransitionToSelf { get; set; }
}
