namespace Pummox.Game;

/// <summary>
/// The last seconds of play as small RGBA frames in one block of memory made up front: a fixed number of slots of a
/// fixed size, the oldest overwritten first. Nothing is allocated while frames go in. Rows are stored as the GPU hands
/// them over (bottom row first). Written on the main thread; a snapshot copies frames out for a worker.
/// </summary>
public sealed class ClipFrameRing
{
    public const int DefaultBudgetBytes = 48 * 1024 * 1024;

    private readonly byte[] _pixels;
    private readonly double[] _times;
    private int _next, _count;

    public int Width { get; }
    public int Height { get; }
    public int Capacity { get; }
    public int FrameBytes => Width * Height * 4;
    public int Count => _count;

    public ClipFrameRing(int width, int height, int capacity)
    {
        if (width < 2 || height < 2 || capacity < 1) throw new ArgumentOutOfRangeException(nameof(width), "a clip frame is at least 2 x 2, and the ring holds at least one");
        Width = width; Height = height; Capacity = capacity;
        long bytes = (long)width * height * 4 * capacity;
        if (bytes > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(capacity), "over 2 GB");
        // not cleared up front: a slot is only ever read after a frame was written into it, and making the block
        // costs no time in the frame that first captures
        _pixels = GC.AllocateUninitializedArray<byte>((int)bytes);
        _times = new double[capacity];
    }

    /// <summary>
    /// The frame size that keeps <paramref name="seconds"/> at <paramref name="fps"/> inside <paramref name="budgetBytes"/> for a
    /// screen of the given shape: as wide as allowed up to <paramref name="maxWidth"/>, even sides (video encoders want them).
    /// With <paramref name="maxFrames"/> the ring holds no more frames than a clip takes (the frame size stays as
    /// for the whole <paramref name="seconds"/>): room for frames no clip uses would only be memory.
    /// </summary>
    public static (int width, int height, int capacity) Fit(int screenWidth, int screenHeight, int fps, double seconds, long budgetBytes, int maxWidth = 480, int maxFrames = int.MaxValue)
    {
        int capacity = Math.Max(1, (int)Math.Ceiling(fps * seconds));
        double aspect = screenHeight > 0 && screenWidth > 0 ? (double)screenHeight / screenWidth : 9.0 / 16.0;
        long perFrame = budgetBytes / capacity / 4;
        int width = (int)Math.Min(maxWidth, Math.Sqrt(perFrame / aspect));
        width = Math.Max(2, width & ~1);
        int height = Math.Max(2, (int)(width * aspect) & ~1);
        while ((long)width * height * 4 * capacity > budgetBytes && width > 2)
        {
            width -= 2;
            height = Math.Max(2, (int)(width * aspect) & ~1);
        }
        return (width, height, Math.Min(capacity, Math.Max(1, maxFrames)));
    }

    /// <summary>The slot the next frame goes into; fill it, then <see cref="Commit"/>.</summary>
    public Span<byte> NextSlot() => _pixels.AsSpan(_next * FrameBytes, FrameBytes);

    public void Commit(double time)
    {
        _times[_next] = time;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    public void Clear() { _next = 0; _count = 0; }

    /// <summary>Frame <paramref name="i"/> of those held, 0 the oldest.</summary>
    public ReadOnlySpan<byte> Frame(int i, out double time)
    {
        int slot = (_next - _count + i + Capacity) % Capacity;
        time = _times[slot];
        return _pixels.AsSpan(slot * FrameBytes, FrameBytes);
    }

    /// <summary>A copy of the newest <paramref name="max"/> frames for encoding elsewhere (made when sharing, never in play).</summary>
    public ClipFrames Snapshot(int max)
    {
        int n = Math.Min(max, _count);
        var frames = new ClipFrames(Width, Height, n);
        int skip = _count - n;
        for (int i = 0; i < n; i++)
        {
            Frame(skip + i, out double t).CopyTo(frames.Pixels.AsSpan(i * FrameBytes, FrameBytes));
            frames.Times[i] = t;
        }
        return frames;
    }
}
