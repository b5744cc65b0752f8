namespace Pummox.Desktop.Reporting;

/// <summary>
/// Frame times in fixed buckets, so a run of any length is summed up without storing its frames or
/// allocating: 10 µs buckets up to 20 ms, 100 µs up to 200 ms, 1 ms up to 2 s; the maximum is exact.
/// </summary>
internal sealed class TimingHistogram
{
    private const int FineBuckets = 2000, MidBuckets = 1800, CoarseBuckets = 1800;
    private readonly long[] _buckets = new long[FineBuckets + MidBuckets + CoarseBuckets + 1];

    public long Count { get; private set; }
    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) ms = 0;
        _buckets[BucketOf(ms)]++;
        Count++;
        if (ms > MaxMs) MaxMs = ms;
    }

    /// <summary>The time below which <paramref name="fraction"/> of the frames fall (the bucket's middle); NaN with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return double.NaN;
        long rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        if (rank < 1) rank = 1;
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Min(MiddleOf(i), MaxMs);
        }
        return MaxMs;
    }

    private static int BucketOf(double ms)
    {
        if (ms < 20) return (int)(ms * 100);
        if (ms < 200) return FineBuckets + (int)((ms - 20) * 10);
        if (ms < 2000) return FineBuckets + MidBuckets + (int)(ms - 200);
        return FineBuckets + MidBuckets + CoarseBuckets;
    }

    private double MiddleOf(int bucket)
    {
        if (bucket < FineBuckets) return (bucket + 0.5) / 100.0;
        bucket -= FineBuckets;
        if (bucket < MidBuckets) return 20 + (bucket + 0.5) / 10.0;
        bucket -= MidBuckets;
        if (bucket < CoarseBuckets) return 200 + bucket + 0.5;
        return MaxMs;
    }
}
