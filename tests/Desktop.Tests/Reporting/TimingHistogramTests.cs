/*
 * Feeds TimingHistogram known frame times and checks what it gives back: percentiles are
 * approximate because samples are kept in buckets, while the maximum is exact.
 */
using Pummox.Desktop.Reporting;

namespace Pummox.Desktop.Tests.Reporting;

[NoSharedState]
public class TimingHistogramTests
{
    [Fact]
    public void Percentiles_land_within_a_bucket_of_the_true_values()
    {
        var h = new TimingHistogram();
        for (int i = 1; i <= 1000; i++) h.Add(i * 0.01); // 0.01 .. 10 ms
        Assert.Equal(1000, h.Count);
        Assert.Equal(5.0, h.Percentile(0.50), 1);
        Assert.Equal(9.5, h.Percentile(0.95), 1);
        Assert.Equal(9.9, h.Percentile(0.99), 1);
        Assert.Equal(10.0, h.MaxMs, 6);
    }

    [Theory]
    [InlineData(35.0)]
    [InlineData(450.0)]
    [InlineData(5000.0)]
    public void Long_frames_are_counted_in_coarser_buckets_and_the_maximum_stays_exact(double ms)
    {
        var h = new TimingHistogram();
        // 98 short and 2 long frames make 100, so the 99th percentile falls on the long ones; for
        // 5000 ms it must lie between 4850 and 5000.
        for (int i = 0; i < 98; i++) h.Add(1.0);
        h.Add(ms);
        h.Add(ms);
        Assert.Equal(1.0, h.Percentile(0.5), 1);
        Assert.InRange(h.Percentile(0.99), ms * 0.97, ms);
        Assert.Equal(ms, h.MaxMs);
    }

    [Fact]
    public void No_frames_have_no_percentiles()
    {
        Assert.True(double.IsNaN(new TimingHistogram().Percentile(0.5)));
    }
}
