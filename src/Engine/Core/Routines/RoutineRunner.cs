/*
 * Keeps routines in one list and runs each body from one yield to the next. Start runs a body at
 * once up to its first yield; after that StepFrame and StepFixed pick those whose wait is over,
 * and Advance runs them and records the next wait. Ended routines stay in the list, marked done,
 * until StepFrame compacts it, so bodies can start or stop routines while the list is being
 * walked.
 */
namespace Pummox.Engine.Core;

/// <summary>Steps every running routine at the point of the frame its wait asks for.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = new();
    /// <summary>
    /// Set when the list may hold ended routines, so Compact can skip its scan otherwise.
    /// </summary>
    private bool _holes;

    internal RoutineRunner(GameEngine engine) { _engine = engine; }

    /// <summary>
    /// Includes routines that have ended but are not yet compacted away.
    /// </summary>
    public int Count => _running.Count;

    public Routine Start(Component? owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body) { StartedFrame = _engine.Time.FrameCount };
        if (owner != null && !CanRun(owner))
        {
            Log.Warning($"Routine not started: {owner.GetType().Name} on '{owner.SceneObject?.Name}' is inactive");
            // The caller gets a routine that is already done, not null, so waiting for it or
            // stopping it still works.
            r.Finish();
            return r;
        }
        // Added before its first step, so a StopAll made by the body itself finds it.
        _running.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Running, or inside its OnCreate and about to be enabled (the engine stops the routine if it is not).</summary>
    private static bool CanRun(Component c) =>
        c.IsActiveAndEnabled || (c.Creating && c.Enabled && !c.Destroyed && c.SceneObject.ActiveInHierarchy);

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // Only marks the entry; removing it here would shift indices under a walk in progress.
            if (r.Owner == owner && !r.IsDone) { r.Stop(); _holes = true; }
        }
    }

    internal void StepFrame()
    {
        // Routines started during this pass land beyond n; Start has already given them their
        // first step.
        int n = _running.Count;
        double now = _engine.Time.TimeSinceStart, real = _engine.Time.RealTimeSinceStart;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone) { _holes = true; continue; }
            // StartedFrame is the frame of the last yield, so a NextFrame wait made in frame 10 is
            // ready in frame 11. The 1e-6 absorbs rounding in summed times. The Routine case
            // covers awaited routines that ended without End seeing this waiter, such as those
            // stopped from outside.
            bool ready = r.Waiting switch
            {
                WaitKind.NextFrame => r.StartedFrame != _engine.Time.FrameCount,
                WaitKind.GameSeconds => now >= r.ResumeAt - 1e-6,
                WaitKind.RealSeconds => real >= r.ResumeAt - 1e-6,
                WaitKind.Routine => r.Awaited!.IsDone,
                WaitKind.Until => SafeCondition(r),
                _ => false,
            };
            if (ready) Advance(r);
        }
        Compact();
    }

    internal void StepFixed()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.Waiting == WaitKind.FixedStep) Advance(r);
        }
    }

    internal void Clear()
    {
        // a routine's finally may start another one: stop those too, a few rounds at most
        for (int round = 0; round < 4 && _running.Count > 0; round++)
        {
            for (int i = 0; i < _running.Count; i++) _running[i].Stop();
            _running.RemoveAll(static r => r.IsDone);
        }
        // Whatever still remains after four rounds is dropped without being stopped.
        _running.Clear();
        _holes = false;
    }

    private bool SafeCondition(Routine r)
    {
        // A condition that throws ends its routine; otherwise it would throw and log again every
        // frame.
        try { return r.Condition!(); }
        catch (Exception e) { Log.Exception(e, r.Owner); r.Stop(); return false; }
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) { Log.Exception(e, r.Owner); more = false; }
        // The body may have stopped itself during this step, in which case its yielded wait is
        // ignored.
        if (!more || r.IsDone) { End(r); return; }
        var w = r.Body.Current;
        r.Waiting = w.Kind;
        r.StartedFrame = _engine.Time.FrameCount;
        switch (w.Kind)
        {
            case WaitKind.GameSeconds: r.ResumeAt = _engine.Time.TimeSinceStart + w.Seconds; break;
            case WaitKind.RealSeconds: r.ResumeAt = _engine.Time.RealTimeSinceStart + w.Seconds; break;
            case WaitKind.Routine:
                if (w.Other == null) { Abandon(r, "waited for no routine"); return; }
                r.Awaited = w.Other;
                // Lets End skip the list search for routines nobody waits for.
                w.Other.HasWaiters = true;
                break;
            case WaitKind.Until:
                if (w.Condition == null) { Abandon(r, "waited until no condition"); return; }
                r.Condition = w.Condition;
                break;
        }
    }

    private void Abandon(Routine r, string why)
    {
        Log.Error($"Routine of {(r.Owner == null ? "no component" : $"{r.Owner.GetType().Name} on '{r.Owner.SceneObject?.Name}'")} {why}; it ends here");
        // Must come before End: once End marks the routine done, Stop returns early and the body's
        // finally blocks would not run.
        r.Stop();
        End(r);
    }

    /// <summary>A routine ended: those waiting for it go on in this same step, so nesting costs no frames.</summary>
    private void End(Routine r)
    {
        r.Finish();
        _holes = true;
        if (!r.HasWaiters) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            // Advance may end the waiter too and recurse: if A waits for B and B for C, C ending
            // can carry all three forward in one step.
            if (!w.IsDone && w.Waiting == WaitKind.Routine && w.Awaited == r) Advance(w);
        }
    }

    private void Compact()
    {
        if (!_holes) return;
        _running.RemoveAll(static r => r.IsDone);
        _holes = false;
    }
}
