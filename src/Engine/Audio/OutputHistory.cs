namespace Pummox.Engine.Audio;

/// <summary>The most recent mixed output, per channel, for spectrum and waveform queries.</summary>
internal sealed class OutputHistory
{
    private readonly float[] _left, _right;
    private int _write;       // next index to write
    private long _written;    // frames written in all

    public OutputHistory(int frames)
    {
        _left = new float[frames];
        _right = new float[frames];
    }

    public int Capacity => _left.Length;

    public void Append(ReadOnlySpan<float> stereo, int frames)
    {
        int cap = _left.Length;
        int start = frames > cap ? frames - cap : 0;
        int w = _write;
        for (int i = start; i < frames; i++)
        {
            _left[w] = stereo[2 * i];
            _right[w] = stereo[2 * i + 1];
            if (++w == cap) w = 0;
        }
        _write = w;
        _written += frames;
    }

    /// <summary>The latest <paramref name="into"/>.Length samples of a channel, oldest first; zeros before any output.</summary>
    public void CopyLatest(Span<float> into, int channel)
    {
        var src = channel <= 0 ? _left : _right;
        int cap = src.Length, n = into.Length;
        int available = (int)Math.Min(_written, Math.Min(n, cap));
        int pad = n - available;
        into[..pad].Clear();
        int r = _write - available;
        if (r < 0) r += cap;
        for (int i = pad; i < n; i++)
        {
            into[i] = src[r];
            if (++r == cap) r = 0;
        }
    }

    public void Clear()
    {
        Array.Clear(_left);
        Array.Clear(_right);
        _write = 0;
        _written = 0;
    }
}
