using System.Diagnostics;

namespace Pummox.Desktop.Reporting;

/// <summary>
/// Measures a run frame by frame: update and draw times, wall time, the frames a player would feel as a
/// stutter, the bytes the main thread allocates per frame, and how long the program took to show its first
/// frame. Recording a frame allocates nothing.
/// </summary>
internal sealed class RunMetrics
{
    /// <summary>Frames before the long-standing <c>alloc_bytes_per_frame</c> figure starts counting.</summary>
    public const int WarmUpFrames = 300;
    /// <summary>Frames of start-up (the first second) left out of the hitch and allocation figures.</summary>
    public const int SettleFrames = 60;
    /// <summary>A frame longer than this misses a 60 Hz refresh.</summary>
    public const double HitchMs = 1000.0 / 60.0;
    /// <summary>Ten minutes of 60 Hz frames: by then the first games are over and memory should have stopped growing.</summary>
    public const int TenMinuteFrames = 36_000;

    private readonly long _startTicks = Stopwatch.GetTimestamp();
    private long _loopStartTicks, _loopEndTicks;
    private long _allocAtWarmUp = -1, _allocAtEnd;
    private int _framesAtWarmUp;
    private long _allocAtSettle = -1, _allocAtFrameEnd;
    private double _frameUpdateMs, _frameDrawMs;
    private DateTime _firstFrameUtc;
    private DateTime? _interactiveUtc;
    private readonly List<double> _sceneLoads = new();
    private readonly ResidentMemory _resident = new();
    private long _rssAtTenMinutes = -1;

    /// <summary>How long each scene load took (tearing down the old, building the new), in ms.</summary>
    public IReadOnlyList<double> SceneLoads => _sceneLoads;
    public void AddSceneLoad(double ms) => _sceneLoads.Add(ms);

    public TimingHistogram Update { get; } = new();
    public TimingHistogram Draw { get; } = new();
    public int Frames { get; private set; }
    public bool Drawn { get; set; }

    /// <summary>Frames after the settle frames whose update plus draw missed a refresh, and the longest of them all.</summary>
    public int HitchCount { get; private set; }
    public double WorstFrameMs { get; private set; }
    /// <summary>Frames after the settle frames that allocated anything, and the most one allocated.</summary>
    public int FramesAllocating { get; private set; }
    public long MaxFrameBytes { get; private set; }
    /// <summary>Garbage collections (of any generation) after the settle frames; null before them.</summary>
    public int? CollectionsAfterSettle => _collectionsAtSettle < 0 ? null : Gen0 - _collectionsAtSettle;
    private int _collectionsAtSettle = -1;

    public void BeginLoop()
    {
        _loopStartTicks = Stopwatch.GetTimestamp();
        _allocAtFrameEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public void AddUpdate(double ms)
    {
        Update.Add(ms);
        _frameUpdateMs += ms;
    }

    public void AddDraw(double ms)
    {
        Draw.Add(ms);
        _frameDrawMs += ms;
    }

    /// <summary>Call once at the end of each frame, after its update and draw were added.</summary>
    public void EndFrame()
    {
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        long bytes = alloc - _allocAtFrameEnd;
        _allocAtFrameEnd = alloc;
        Frames++;
        if (Frames == 1) _firstFrameUtc = DateTime.UtcNow;
        if (_interactiveUtc == null && Pummox.Game.InputReadiness.IsReady) _interactiveUtc = DateTime.UtcNow;
        if (Frames > SettleFrames)
        {
            double ms = _frameUpdateMs + _frameDrawMs;
            if (ms > HitchMs) HitchCount++;
            if (ms > WorstFrameMs) WorstFrameMs = ms;
            if (bytes > 0) FramesAllocating++;
            if (bytes > MaxFrameBytes) MaxFrameBytes = bytes;
        }
        if (Frames == SettleFrames)
        {
            _allocAtSettle = alloc;
            _collectionsAtSettle = GC.CollectionCount(0);
        }
        if (Frames == TenMinuteFrames) _rssAtTenMinutes = _resident.Current();
        if (Frames == WarmUpFrames)
        {
            _allocAtWarmUp = alloc;
            _framesAtWarmUp = Frames;
        }
        _frameUpdateMs = _frameDrawMs = 0;
    }

    public void EndLoop()
    {
        _loopEndTicks = Stopwatch.GetTimestamp();
        _allocAtEnd = GC.GetAllocatedBytesForCurrentThread();
        Gen0 = GC.CollectionCount(0); // every collection counts generation 0 in
        Gen1 = GC.CollectionCount(1);
        Gen2 = GC.CollectionCount(2);
        long rss = _resident.Current(), peak = Math.Max(ResidentMemory.Peak(), rss);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        // after the counts: the one collection that tells what play left alive is not the run's own
        long alive = GC.GetTotalMemory(forceFullCollection: true);
        Memory = new MemoryFigures(MemoryFigures.Megabytes(peak), MemoryFigures.Megabytes(rss), MemoryFigures.Megabytes(_rssAtTenMinutes),
                                   MemoryFigures.Megabytes(alive), MemoryFigures.Megabytes(committed));
        _resident.Dispose();
    }

    /// <summary>Collections of each generation during the run (up to the end of its frames).</summary>
    public int Gen0 { get; private set; }
    public int Gen1 { get; private set; }
    public int Gen2 { get; private set; }

    /// <summary>What the run held in memory; null before the end of its frames.</summary>
    public MemoryFigures? Memory { get; private set; }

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

    /// <summary>Mean bytes per frame after the settle frames, restarts and all; null when the run was too short.</summary>
    public double? SettledBytesPerFrame
    {
        get
        {
            int frames = Frames - SettleFrames;
            if (_allocAtSettle < 0 || frames <= 0) return null;
            return (double)(_allocAtEnd - _allocAtSettle) / frames;
        }
    }

    /// <summary>From the start of the process to the end of the first frame (drawn, or updated when headless); null before it.</summary>
    public double? FirstFrameMs => Frames == 0 ? null : ProcessClock.MillisecondsFromStartTo(_firstFrameUtc);

    /// <summary>From the start of the process to the end of the first frame that took the player's input; null when none did.</summary>
    public double? InteractiveMs => _interactiveUtc is { } t ? ProcessClock.MillisecondsFromStartTo(t) : null;
}
