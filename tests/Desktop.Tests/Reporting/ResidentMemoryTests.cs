/*
 * Checks that ResidentMemory parses the page count, reports plausible sizes in bytes and can be
 * sampled without allocating.
 */
using System.Text;
using Pummox.Desktop.Reporting;

namespace Pummox.Desktop.Tests.Reporting;

[NoSharedState]
public class ResidentMemoryTests
{
    /// <summary>
    /// Covers a missing line end and repeated spaces; with fewer than two fields the result is -1,
    /// which cannot be a page count.
    /// </summary>
    [Theory]
    [InlineData("52731 22194 6291 1 0 31201 0\n", 22194)]
    [InlineData("9 7 1 1 0 2 0", 7)]
    [InlineData("123  456 7\n", 456)]
    [InlineData("123\n", -1)]
    [InlineData("", -1)]
    public void The_resident_page_count_is_the_second_field_of_statm(string statm, long pages)
    {
        Assert.Equal(pages, ResidentMemory.SecondField(Encoding.ASCII.GetBytes(statm)));
    }

    [Fact]
    public void The_resident_set_is_known_and_never_above_the_peak()
    {
        using var memory = new ResidentMemory();
        // Must be read before Peak: the peak never falls, so a later reading cannot be below this
        // one.
        long now = memory.Current();
        Assert.True(now > 1024 * 1024, $"{now} bytes resident");
        Assert.True(ResidentMemory.Peak() >= now, "the peak is at least what was resident a moment ago");
    }

    [Fact]
    public void Sampling_the_resident_set_during_play_allocates_nothing()
    {
        using var memory = new ResidentMemory();
        memory.Current(); // the first read may set things up
        long before = GC.GetAllocatedBytesForCurrentThread();
        long sum = 0;
        for (int i = 0; i < 100; i++) sum += memory.Current();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(sum > 0);
        // Zero is required on Linux only; elsewhere the test just checks that the readings add up
        // to something positive.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, bytes);
    }
}
