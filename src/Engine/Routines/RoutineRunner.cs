/*
 * Runs iterator-based routines from one list, resuming each when the wait it last yielded is met.
 * Start runs a body to its first yield at once; after that StepFrame tests every kind of wait but
 * FixedStep, which StepFixed handles. Both resume through Advance, which stores the next wait on
 * the routine. Finished routines are only marked at first, and Compact drops them at the end of
 * StepFrame.
 */
namespace Pummox.Engine;

/// <summary>Steps every running routine at the point of the frame its wait asks for.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = new();
    /// <summary>
    /// Set when a listed routine may be done, so that Compact can skip its scan otherwise.
    /// </summary>
    private bool _holes;

    internal RoutineRunner(GameEngine engine) { _engine = engine; }

    public int Count => _running.Count;

    public Routine Start(Component? owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body) { StartedFrame = _engine.Time.FrameCount };
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {owner.GetType().Name} on '{owner.SceneObject.Name}' is inactive");
            r.Finish();
            return r;
        }
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Owner == owner && !r.IsDone) { r.Stop(); _holes = true; }
        }
    }

    internal void StepFrame()
    {
        // Routines started by a body during this pass land past n, so they are not tested until
        // the next one.
        int n = _running.Count;
        double now = _engine.Time.TimeSinceStart, real = _engine.Time.RealTimeSinceStart;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone) { _holes = true; continue; }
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
        foreach (var r in _running) r.Stop();
        _running.Clear();
    }

    private bool SafeCondition(Routine r)
    {
        // A condition that throws stops its own routine, and the pass goes on with the rest.
        try { return r.Condition!(); }
        catch (Exception e) { Log.Exception(e, r.Owner); r.Stop(); return false; }
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) { Log.Exception(e, r.Owner); more = false; }
        // IsDone covers a body that stopped its own routine while running; what it yielded is then
        // ignored.
        if (!more || r.IsDone) { r.Finish(); _holes = true; return; }
        var w = r.Body.Current;
        r.Waiting = w.Kind;
        r.StartedFrame = _engine.Time.FrameCount;
        switch (w.Kind)
        {
            case WaitKind.GameSeconds: r.ResumeAt = _engine.Time.TimeSinceStart + w.Seconds; break;
            case WaitKind.RealSeconds: r.ResumeAt = _engine.Time.RealTimeSinceStart + w.Seconds; break;
            case WaitKind.Routine: r.Awaited = w.Other ?? throw new InvalidOperationException("Wait.For needs a routine"); break;
            case WaitKind.Until: r.Condition = w.Condition; break;
        }
    }

    private void Compact()
    {
        if (!_holes) return;
        _running.RemoveAll(static r => r.IsDone);
        _holes = false;
    }
}
