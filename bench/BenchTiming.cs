using System.Diagnostics;

namespace Pummox.Bench;

/// <summary>Times a body over many repeats and reports the median, so one noisy neighbour does not move the figure.</summary>
public static class BenchTiming
{
    /// <summary>Median milliseconds per call of <paramref name="body"/> over <paramref name="samples"/> samples of <paramref name="perSample"/> calls.</summary>
    public static double MedianMs(Action body, int samples = 31, int perSample = 100, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) body();
        var times = new double[samples];
        var sw = new Stopwatch();
        for (int s = 0; s < samples; s++)
        {
            sw.Restart();
            for (int i = 0; i < perSample; i++) body();
            sw.Stop();
            times[s] = sw.Elapsed.TotalMilliseconds / perSample;
        }
        Array.Sort(times);
        return times[samples / 2];
    }
}
