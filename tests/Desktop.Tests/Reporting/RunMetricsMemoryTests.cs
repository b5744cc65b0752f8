using Pummox.Desktop.Reporting;

namespace Pummox.Desktop.Tests.Reporting;

/// <summary>The memory a run held, as its measurements hand it to the report.</summary>
[NoSharedState]
public class RunMetricsMemoryTests
{
    private static RunMetrics Run(int frames)
    {
        var metrics = new RunMetrics();
        metrics.BeginLoop();
        for (int i = 0; i < frames; i++)
        {
            metrics.AddUpdate(0.01);
            metrics.EndFrame();
        }
        metrics.EndLoop();
        return metrics;
    }

    [Theory]
    [InlineData(RunMetrics.TenMinuteFrames - 1, false)]
    [InlineData(RunMetrics.TenMinuteFrames, true)]
    [InlineData(RunMetrics.TenMinuteFrames + 600, true)]
    public void The_resident_set_after_ten_minutes_is_known_once_a_run_has_played_them(int frames, bool known)
    {
        var memory = Run(frames).Memory!;
        Assert.Equal(known, memory.RssMbAtTenMinutes != null);
        if (known) Assert.InRange(memory.RssMbAtTenMinutes!.Value, 1.0, memory.PeakRssMb!.Value);
    }

    [Fact]
    public void The_end_of_a_run_knows_its_peak_its_live_objects_and_its_collections()
    {
        int gen0 = GC.CollectionCount(0);
        var metrics = Run(10);
        var memory = metrics.Memory!;
        Assert.True(memory.PeakRssMb >= memory.RssMb && memory.RssMb > memory.ManagedHeapMb, memory.ToString());
        Assert.True(memory.ManagedHeapMb > 0 && memory.GcCommittedMb > 0, memory.ToString());
        // the collection that measured the live objects comes after the counts: it is not the run's own
        Assert.InRange(metrics.Gen0, gen0, GC.CollectionCount(0) - 1);
    }
}
