/*
 * Drives RunMetrics by hand, without a program: BeginLoop, one EndFrame per frame, then EndLoop,
 * and only after that reads CollectionsAfterSettle. One theory stops before the first second is
 * over and expects null; the other forces collections after it and expects them in the count.
 */
using Pummox.Desktop.Reporting;

namespace Pummox.Desktop.Tests.Reporting;

[NoSharedState]
public class RunMetricsTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(59)]
    public void A_run_shorter_than_the_first_second_cannot_tell_its_collections_after_it(int frames)
    {
        var metrics = new RunMetrics();
        metrics.BeginLoop();
        for (int i = 0; i < frames; i++) metrics.EndFrame();
        metrics.EndLoop();

        Assert.Null(metrics.CollectionsAfterSettle);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void Collections_of_any_generation_after_the_first_second_are_counted(int generation, int collections)
    {
        var metrics = new RunMetrics();
        metrics.BeginLoop();
        // Plays out the settling frames first, so the collections forced below fall in the counted
        // part of the run.
        for (int i = 0; i < RunMetrics.SettleFrames; i++) metrics.EndFrame();
        for (int i = 0; i < collections; i++)
        {
            GC.Collect(generation);
            metrics.EndFrame();
        }
        metrics.EndLoop();

        // other tests of this run may collect too: at least ours are seen
        Assert.True(metrics.CollectionsAfterSettle >= collections, $"{metrics.CollectionsAfterSettle} collections seen");
    }
}
