/*
 * Runs the program without a window and checks the JSON report and the prefs file it leaves
 * behind. Most tests go through RunHeadless, which plays the demo scene with a fixed seed in a new
 * work directory and returns the parsed report. Tests that need an existing prefs file call
 * ProgramRunner themselves, because RunHeadless would start with a fresh one. Simulated time
 * advances 1/60 s per frame, so the frame counts fix the simulated seconds whatever the machine's
 * speed.
 */
using System.Text.Json;
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>Headless runs of the demo and the report they write.</summary>
[NoSharedState]
public class HeadlessReportTests
{
    /// <summary>
    /// These keys must be present in the report, though a value may be null when the run couldn't
    /// measure it.
    /// </summary>
    private static readonly string[] TopKeys =
    {
        "scene", "seed", "frames", "simulated_seconds", "wall_seconds", "update_ms", "draw_ms", "fps",
        "alloc_bytes_per_frame", "gc", "prefs", "errors_logged", "game",
    };

    /// <summary>
    /// Figures of the game itself, which stay null when the demo scene is run.
    /// </summary>
    private static readonly string[] GameKeys =
    {
        "score", "best", "segments_cleared", "enemies_killed", "launches", "venue_id", "venue_name",
        "worlds_cleared", "game_overs", "coins", "xp",
    };

    /// <summary>
    /// Fails at once when the program doesn't exit with 0, so callers can read the report without
    /// checking that. The directory is handed out for tests that look at the files afterwards.
    /// </summary>
    private static JsonElement RunHeadless(int frames, out string dir, out ProgramRun run)
    {
        dir = ProgramRunner.NewWorkDirectory();
        run = ProgramRunner.Run(new[]
        {
            "--headless", "--scene", "demo", "--frames", frames.ToString(), "--seed", "7",
            "--report", Path.Combine(dir, "r.json"), "--prefs", Path.Combine(dir, "prefs.json"),
        }, dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        // The clone outlives the document, which is disposed on return; an element taken straight
        // from it would then be unusable.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void A_headless_run_writes_a_complete_report()
    {
        var r = RunHeadless(120, out var dir, out _);

        foreach (var key in TopKeys) Assert.True(r.TryGetProperty(key, out _), $"report lacks '{key}'");
        Assert.Equal("demo", r.GetProperty("scene").GetString());
        Assert.Equal(7, r.GetProperty("seed").GetInt32());
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        // 120 frames at 60 a second.
        Assert.Equal(2.0, r.GetProperty("simulated_seconds").GetDouble(), 3);
        Assert.True(r.GetProperty("wall_seconds").GetDouble() > 0);
        var update = r.GetProperty("update_ms");
        double p50 = update.GetProperty("p50").GetDouble(), p95 = update.GetProperty("p95").GetDouble();
        double p99 = update.GetProperty("p99").GetDouble(), max = update.GetProperty("max").GetDouble();
        // Timings vary between machines, so only their order is checked.
        Assert.True(p50 <= p95 && p95 <= p99 && p99 <= max, update.ToString());
        // Without a window nothing is drawn, so the drawing time and the frame rate are null
        // rather than 0.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("draw_ms").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("fps").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("alloc_bytes_per_frame").ValueKind); // shorter than the warm-up
        foreach (var gen in new[] { "gen0", "gen1", "gen2" }) Assert.True(r.GetProperty("gc").GetProperty(gen).GetInt32() >= 0);
        Assert.Equal(Path.Combine(dir, "prefs.json"), r.GetProperty("prefs").GetProperty("path").GetString());
        // The work directory is new, so there was no prefs file to load.
        Assert.Equal("defaults", r.GetProperty("prefs").GetProperty("loaded_from").GetString());
        Assert.Equal(0, r.GetProperty("errors_logged").GetInt32());
        var game = r.GetProperty("game");
        // GetProperty throws on a missing key, so this demands that each key is there and that its
        // value is null.
        foreach (var key in GameKeys) Assert.Equal(JsonValueKind.Null, game.GetProperty(key).ValueKind);
    }

    [Fact]
    public void The_report_says_what_a_player_feels_after_the_first_second()
    {
        // 150 frames are 2.5 simulated seconds, which leaves 90 frames after the first second.
        var r = RunHeadless(150, out _, out _);

        ReportFigures.AssertFeltFigures(r, frames: 150);
        var startup = r.GetProperty("startup_ms");
        // The wall time is turned into milliseconds, and the extra 5000 gives a slow process start
        // some room.
        Assert.True(startup.GetProperty("first_frame").GetDouble() < r.GetProperty("wall_seconds").GetDouble() * 1000 + 5000,
                    "the first frame came before the run ended");
    }

    [Fact]
    public void The_report_says_how_much_memory_the_run_held()
    {
        var r = RunHeadless(150, out _, out _);

        var memory = r.GetProperty("memory");
        double peak = memory.GetProperty("peak_rss_mb").GetDouble(), rss = memory.GetProperty("rss_mb").GetDouble();
        double heap = memory.GetProperty("managed_heap_mb").GetDouble(), committed = memory.GetProperty("gc_committed_mb").GetDouble();
        // The peak can't be below the present resident size, and 10 MB is a floor that catches a
        // missing or wrongly scaled figure.
        Assert.True(rss > 10 && peak >= rss, memory.ToString());
        // The managed heap is only a part of what the process holds.
        Assert.True(heap > 0 && heap < rss, memory.ToString());
        Assert.True(committed > 0 && committed < peak, memory.ToString());
        Assert.Equal(JsonValueKind.Null, memory.GetProperty("rss_mb_at_10_min").ValueKind); // 150 frames are not ten minutes
    }

    [Fact]
    public void Prefs_set_during_a_run_are_saved_on_quit_and_loaded_by_the_next()
    {
        RunHeadless(10, out var dir, out _);
        // The first directory isn't touched by this run, so its prefs still count one run.
        var r = RunHeadless(10, out _, out _); // a different directory: a fresh store
        Assert.Equal("defaults", r.GetProperty("prefs").GetProperty("loaded_from").GetString());

        var prefs = Path.Combine(dir, "prefs.json");
        Assert.True(File.Exists(prefs), "the first run saved its prefs when it quit");
        // The same prefs path is passed again, with a new report name so that the first report
        // stays.
        var again = ProgramRunner.Run(new[] { "--headless", "--scene", "demo", "--frames", "5", "--report", Path.Combine(dir, "r2.json"), "--prefs", prefs }, dir);
        Assert.True(again.ExitCode == 0, again.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r2.json")));
        // The value "main" shows that the saved file itself was read.
        Assert.Equal("main", doc.RootElement.GetProperty("prefs").GetProperty("loaded_from").GetString());
        var store = Pummox.Engine.Persistence.FilePrefsBackend.Open(prefs);
        // The first run and this one each count once in this store; the run in the other directory
        // doesn't.
        Assert.Equal(2, store.GetInt(Pummox.Game.Content.Scenes.DemoScene.RunsKey, 0));
    }

    [Fact]
    public void A_damaged_prefs_file_does_not_stop_the_run()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        // The text is cut off and isn't valid JSON, so the store can't be loaded from it.
        File.WriteAllText(prefs, "{ this is not json");
        var run = ProgramRunner.Run(new[] { "--headless", "--frames", "30", "--report", Path.Combine(dir, "r.json"), "--prefs", prefs }, dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        Assert.Equal(30, doc.RootElement.GetProperty("frames").GetInt32());
        // Only a load from the damaged file is ruled out; the source used instead is left open.
        Assert.NotEqual("main", doc.RootElement.GetProperty("prefs").GetProperty("loaded_from").GetString());
    }

    [Fact]
    public void A_run_longer_than_the_warm_up_reports_its_allocations_per_frame()
    {
        // 420 frames go past the warm-up, while the 120 of the first test don't, so the figure is
        // a number here and null there.
        var r = RunHeadless(420, out _, out _);
        Assert.Equal(420, r.GetProperty("frames").GetInt32());
        Assert.Equal(7.0, r.GetProperty("simulated_seconds").GetDouble(), 3);
        var alloc = r.GetProperty("alloc_bytes_per_frame");
        Assert.Equal(JsonValueKind.Number, alloc.ValueKind);
        // Zero is a valid result, since a frame may allocate nothing.
        Assert.True(alloc.GetDouble() >= 0);
    }
}
