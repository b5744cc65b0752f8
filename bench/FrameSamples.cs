/*
 * Collects one time and one byte count per frame through Add; Summary then turns them into a line
 * of text.
 */
namespace Pummox.Bench;

/// <summary>Per-frame update times and allocations of a run, summarised as the report does (percentiles, bytes per frame).</summary>
public sealed class FrameSamples
{
    private readonly List<double> _ms;
    private long _bytes;
    /// <summary>
    /// Frames that allocated at least one byte.
    /// </summary>
    private int _allocating;
    private long _maxBytes;

    public FrameSamples(int capacity) { _ms = new List<double>(capacity); }

    public int Count => _ms.Count;

    public void Add(double ms, long bytes)
    {
        _ms.Add(ms);
        _bytes += bytes;
        if (bytes > 0) _allocating++;
        if (bytes > _maxBytes) _maxBytes = bytes;
    }

    /// <summary>
    /// Sorts a copy on each call, leaving the samples in arrival order. A p of 1.0 indexes one past
    /// the end and is clamped to the maximum; no samples give 0.
    /// </summary>
    public double Percentile(double p)
    {
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    public string Summary() =>
        $"update ms p50 {Percentile(0.5):0.000}  p99 {Percentile(0.99):0.000}  max {Percentile(1.0):0.000}; " +
        $"{(Count > 0 ? _bytes / (double)Count : 0):0.0} bytes per frame, {_allocating} frames allocating, most in one frame {_maxBytes}";
}
