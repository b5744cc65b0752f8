using System.Diagnostics;

namespace Pummox.Engine.Core;

/// <summary>Wall-clock frame lengths, capped so a stall (a debugger, a window drag) is one long frame, not a jump.</summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = double.NaN;
    private readonly float _nominal;
    private readonly float _max;

    public StopwatchFrameClock(float nominal = 1f / 60f, float max = 0.1f) { _nominal = nominal; _max = max; }

    public float NextFrameSeconds()
    {
        double now = _watch.Elapsed.TotalSeconds;
        float dt = double.IsNaN(_last) ? _nominal : (float)(now - _last);
        _last = now;
        return Math.Clamp(dt, 0f, _max);
    }
}
