using System.Diagnostics;

namespace Pummox.Desktop.Reporting;

/// <summary>
/// Measures a run frame by frame: update and draw times, wall time, and the bytes the main thread
/// allocates per frame once the first <see cref="WarmUpFrames"/> frames are behind it.
/// </summary>
internal sealed class RunMetrics
{
    public const int WarmUpFrames = 300;

    private readonly long _startTicks = Stopwatch.GetTimestamp();
    private long _loopStartTicks, _loopEndTicks;
    private long _allocAtWarmUp = -1, _allocAtEnd;
    private int _framesAtWarmUp;

    public TimingHistogram Update { get; } = new();
    public TimingHistogram Draw { get; } = new();
    public int Frames { get; private set; }
    public bool Drawn { get; set; }

    public void BeginLoop() => _loopStartTicks = Stopwatch.GetTimestamp();

    /// <summary>Call once at the end of each frame.</summary>
    public void EndFrame()
    {
        Frames++;
        if (Frames == WarmUpFrames)
        {
            _allocAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _framesAtWarmUp = Frames;
        }
    }

    public void EndLoop()
    {
        _loopEndTicks = Stopwatch.GetTimestamp();
        _allocAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public static double MillisecondsSince(long startTicks) => Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;

    public double WallSeconds => Stopwatch.GetElapsedTime(_startTicks, _loopEndTicks != 0 ? _loopEndTicks : Stopwatch.GetTimestamp()).TotalSeconds;

    /// <summary>Frames per second over the frame loop (start-up excluded); null when nothing was drawn.</summary>
    public double? Fps
    {
        get
        {
            if (!Drawn || Frames == 0) return null;
            double s = Stopwatch.GetElapsedTime(_loopStartTicks, _loopEndTicks != 0 ? _loopEndTicks : Stopwatch.GetTimestamp()).TotalSeconds;
            return s > 0 ? Frames / s : null;
        }
    }

    /// <summary>Bytes per frame after the warm-up; null when the run was too short to tell.</summary>
    public double? AllocBytesPerFrame
    {
        get
        {
            int frames = Frames - _framesAtWarmUp;
            if (_allocAtWarmUp < 0 || frames <= 0) return null;
            return (double)(_allocAtEnd - _allocAtWarmUp) / frames;
        }
    }
}
