using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The clip capture and sharing package of this game. The host that draws (the desktop window) hands it frames while
/// it captures, at most at its frame rate, into a ring made once; sharing copies the newest frames out and writes the
/// clip on a worker, then places the share text and the referral link on the clipboard. Headless there is no ring, and
/// sharing says there is no clip.
/// </summary>
public sealed class ClipPackage
{
    public const int MaxFrameRate = 30;
    public const double RingSeconds = 10.0;

    private double _nextFrameAt;
    private Task<string>? _job;
    private string _jobText = "";

    public static ClipPackage For(GameEngine engine) => engine.GetOrCreateService(static _ => new ClipPackage());

    public ClipFrameRing? Ring { get; set; }
    public int CaptureFrameRate { get; private set; } = 25;
    public int MaxFrames { get; private set; } = 125;
    public bool IsCapturing { get; private set; }
    public string SharingText { get; set; } = "";
    public bool IsWriting => _job != null;

    /// <summary>A friend's first launch came from this player's share (the flag: it was their first launch).</summary>
    public Event<bool> FriendInstalled { get; } = new();
    /// <summary>This device's first launch came from someone's share.</summary>
    public Event<bool> DeviceInstalled { get; } = new();
    /// <summary>A clip was written (its path), or could not be (empty).</summary>
    public Event<string> ClipWritten { get; } = new();

    public void SetCaptureFrameRate(int fps) => CaptureFrameRate = Math.Clamp(fps, 1, MaxFrameRate);
    public void SetMaxFrames(int frames) => MaxFrames = Math.Max(1, frames);

    public void StartCapture()
    {
        // a clip shows one game: what was held from before starts over
        if (!IsCapturing && !IsWriting) Ring?.Clear();
        IsCapturing = true;
        _nextFrameAt = 0;
    }

    public void StopCapture() => IsCapturing = false;

    /// <summary>The host asks before reading a frame back: true when capturing and a frame is due at <paramref name="now"/> (real seconds).</summary>
    public bool WantsFrame(double now)
    {
        if (!IsCapturing || Ring == null || IsWriting) return false;
        if (now + 0.001 < _nextFrameAt) return false; // a millisecond early is on time: frame times carry rounding
        double step = 1.0 / CaptureFrameRate;
        // a late frame does not bring a burst of catch-up frames
        _nextFrameAt = Math.Max(_nextFrameAt + step, now + step * 0.5);
        return true;
    }

    /// <summary>Starts writing the newest clip; false (logged) when there is none or one is being written.</summary>
    public bool Share(ClipShareConfig config, string clipboardText)
    {
        if (IsWriting) { Log.Info("Clip: still writing the last clip"); return false; }
        if (Ring == null || Ring.Count == 0)
        {
            Log.Info("Clip: there is no clip to share" + (config.FallbackImage.Length > 0 ? " (" + config.FallbackImage + " would stand in)" : ""));
            Clipboard.SetText(clipboardText);
            return false;
        }
        var frames = Ring.Snapshot(MaxFrames);
        string dir = ClipShareOptions.ResolveDirectory();
        double frame = 1.0 / CaptureFrameRate;
        var now = DateTime.Now;
        _jobText = clipboardText;
        _job = Task.Run(() => ClipFileWriter.Write(frames, dir, now, frame));
        return true;
    }

    /// <summary>Called every frame on the main thread: hands over a finished clip.</summary>
    public void Poll()
    {
        if (_job == null || !_job.IsCompleted) return;
        var job = _job;
        _job = null;
        if (job.Status == TaskStatus.RanToCompletion)
        {
            ClipRunStats.Written(job.Result);
            Log.Info("Clip: written to " + job.Result);
            Clipboard.SetText(_jobText);
            ClipWritten.Invoke(job.Result);
        }
        else
        {
            Log.Warning("Clip: the clip could not be written: " + job.Exception?.GetBaseException().Message);
            Clipboard.SetText(_jobText); // the boast and the link still go out
            ClipWritten.Invoke("");
        }
    }

    /// <summary>Waits for a clip being written (tests and the end of a run).</summary>
    public void WaitForWriting(TimeSpan limit)
    {
        try { _job?.Wait(limit); } catch (AggregateException) { }
        Poll();
    }
}
