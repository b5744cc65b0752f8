/*
 * Checks a run's JSON report for figures that must agree with each other whatever the machine's
 * speed, so it tests bounds and relations, not exact values. A missing property makes GetProperty
 * throw, which fails the test too.
 */
using System.Text.Json;

namespace Pummox.Desktop.Tests.Support;

/// <summary>Checks of the report's figures that every run, windowed or not, must satisfy.</summary>
public static class ReportFigures
{
    /// <summary>hitches, alloc and startup_ms are there, of the right kinds, and consistent with the run's length.</summary>
    public static void AssertFeltFigures(JsonElement r, int frames)
    {
        // Per-frame counts may not exceed the frames after the first 60: a 600-frame run allows up
        // to 540. A run of fewer than 60 frames cannot pass.
        int counted = frames - 60;
        var hitches = r.GetProperty("hitches");
        Assert.InRange(hitches.GetProperty("count").GetInt32(), 0, counted);
        Assert.True(hitches.GetProperty("worst_ms").GetDouble() > 0, hitches.ToString());
        Assert.True(hitches.GetProperty("worst_ms").GetDouble() <= r.GetProperty("wall_seconds").GetDouble() * 1000, hitches.ToString());

        var alloc = r.GetProperty("alloc");
        Assert.True(alloc.GetProperty("bytes_per_frame").GetDouble() >= 0, alloc.ToString());
        Assert.InRange(alloc.GetProperty("frames_allocating").GetInt32(), 0, counted);
        long max = alloc.GetProperty("max_frame_bytes").GetInt64();
        Assert.True(max >= 0 && max >= alloc.GetProperty("bytes_per_frame").GetDouble(), alloc.ToString());
        if (alloc.GetProperty("frames_allocating").GetInt32() == 0) Assert.Equal(0, max);

        var gc = r.GetProperty("gc");
        // A collection of any generation also counts towards gen0, so those after the first second
        // cannot outnumber it.
        Assert.InRange(gc.GetProperty("after_first_second").GetInt32(), 0, gc.GetProperty("gen0").GetInt32());

        var startup = r.GetProperty("startup_ms");
        Assert.True(startup.GetProperty("first_frame").GetDouble() > 0, startup.ToString());
        // Only its presence is asked for; the value may be of any kind, null included.
        Assert.True(startup.TryGetProperty("interactive", out _), "startup_ms lacks 'interactive'");
    }
}
