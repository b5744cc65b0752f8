namespace Pummox.Engine.Core;

/// <summary>A resumable procedure stepped by the frame loop on behalf of its owning component.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> Body;
    internal WaitKind Waiting;
    internal double ResumeAt;
    internal Routine? Awaited;
    internal bool HasWaiters;   // another routine yielded Wait.For(this)
    internal Func<bool>? Condition;
    internal int StartedFrame;

    internal Routine(Component? owner, IEnumerator<Wait> body) { Owner = owner; Body = body; }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine where it is; it will not be stepped again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        try { Body.Dispose(); } catch (Exception e) { Log.Exception(e, Owner); }
    }

    internal void Finish() => IsDone = true;
}
