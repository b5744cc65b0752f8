/*
 * Writes run reports to JSON with ReportWriter and reads them back with JsonDocument, to check the
 * names, types and nulls a reader of the report will meet. Each test fills a RunReport, writes it
 * below a fresh temporary folder and looks up properties by their snake_case names. Unknown
 * figures are expected as null under their usual key, not left out.
 */
using System.Text.Json;
using Pummox.Desktop.Reporting;

namespace Pummox.Desktop.Tests.Reporting;

public class ReportWriterTests
{
    [Fact]
    public void The_game_figures_keep_their_types_and_unknown_ones_stay_null()
    {
        var update = new TimingHistogram();
        // With a single sample the median is that sample, which p50 must give to two decimals.
        update.Add(0.5);
        var report = new RunReport
        {
            Scene = "island", Seed = 3, Frames = 1, SimulatedSeconds = 1 / 60.0, WallSeconds = 0.01,
            UpdateMs = update, DrawMs = null, PrefsPath = "/tmp/p.json", PrefsLoadedFrom = "backup",
        };
        // The values are boxed as int, string, long and double, so the writer has to choose the
        // JSON type from the runtime type.
        report.Game["score"] = 12;
        report.Game["venue_name"] = "Sunny Isle";
        report.Game["coins"] = 40L;
        report.Game["xp"] = double.NaN; // a figure gone wrong is written as unknown, never as invalid JSON
        // The folder does not exist yet, so Write has to create it. The Guid keeps runs from
        // meeting in the same place.
        var path = Path.Combine(Path.GetTempPath(), $"report-{Guid.NewGuid():N}", "r.json");

        ReportWriter.Write(path, report);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        Assert.Equal(JsonValueKind.Null, r.GetProperty("draw_ms").ValueKind);
        Assert.Equal(0.5, r.GetProperty("update_ms").GetProperty("p50").GetDouble(), 2);
        Assert.Equal("backup", r.GetProperty("prefs").GetProperty("loaded_from").GetString());
        var game = r.GetProperty("game");
        Assert.Equal(12, game.GetProperty("score").GetInt32());
        Assert.Equal("Sunny Isle", game.GetProperty("venue_name").GetString());
        Assert.Equal(40, game.GetProperty("coins").GetInt64());
        Assert.Equal(JsonValueKind.Null, game.GetProperty("xp").ValueKind);
        // Never set above, yet present: GetProperty would throw if the key were missing.
        Assert.Equal(JsonValueKind.Null, game.GetProperty("best").ValueKind);
        // One property for each entry of GameKeys, set or not, so a reader can rely on a fixed set
        // of keys. A key added to GameKeys is covered without changing this line.
        Assert.Equal(RunReport.GameKeys.Length, game.EnumerateObject().Count());
    }

    [Fact]
    public void A_list_figure_is_written_as_an_array_and_an_empty_one_as_an_empty_array()
    {
        var report = new RunReport { Scene = "versus", Frames = 1 };
        report.Game["seat_scores"] = new List<int> { 5, 2, 0 };
        // Seat 0 is a real result and must be written as 0, not mistaken for an unknown figure.
        report.Game["winner_seat"] = 0;
        report.Game["rounds_drawn"] = new List<int>();
        var path = Path.Combine(Path.GetTempPath(), $"report-{Guid.NewGuid():N}", "r.json");

        ReportWriter.Write(path, report);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var game = doc.RootElement.GetProperty("game");
        Assert.Equal(new[] { 5, 2, 0 }, game.GetProperty("seat_scores").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        // An empty list means "none" and must differ from null, which means "unknown";
        // GetArrayLength throws on anything but an array.
        Assert.Equal(0, game.GetProperty("rounds_drawn").GetArrayLength());
        Assert.Equal(0, game.GetProperty("winner_seat").GetInt32());
    }

    [Fact]
    public void A_nested_figure_is_written_as_an_object_of_its_own()
    {
        var report = new RunReport { Scene = "island", Frames = 1 };
        // Mixes a bool, numbers and a null, so the values in the nested object must keep their own
        // types, and the null entry must keep its key.
        report.Game["online"] = new Dictionary<string, object?> { ["signed_in"] = true, ["scores_sent"] = 3, ["board_rows"] = 2, ["note"] = null };
        var path = Path.Combine(Path.GetTempPath(), $"report-{Guid.NewGuid():N}", "r.json");

        ReportWriter.Write(path, report);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var online = doc.RootElement.GetProperty("game").GetProperty("online");
        Assert.True(online.GetProperty("signed_in").GetBoolean());
        Assert.Equal(3, online.GetProperty("scores_sent").GetInt32());
        Assert.Equal(2, online.GetProperty("board_rows").GetInt32());
        Assert.Equal(JsonValueKind.Null, online.GetProperty("note").ValueKind);
    }

    [Fact]
    public void The_memory_figures_are_written_in_megabytes_and_the_unknown_ones_as_null()
    {
        // The arguments are positional: peak, current, at ten minutes, managed heap, committed by
        // the collector. Five different values, one of them null, reveal two figures swapped on
        // the way to the file.
        var measured = new RunReport { Scene = "island", Frames = 1, Memory = new MemoryFigures(104.2, 99.5, null, 14.8, 40.1) };
        var unmeasured = new RunReport { Scene = "island", Frames = 1 };
        var dir = Path.Combine(Path.GetTempPath(), $"report-{Guid.NewGuid():N}");

        ReportWriter.Write(Path.Combine(dir, "a.json"), measured);
        // Goes into the folder the first call has already made, so Write must also accept an
        // existing one.
        ReportWriter.Write(Path.Combine(dir, "b.json"), unmeasured);

        using var a = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "a.json")));
        var m = a.RootElement.GetProperty("memory");
        Assert.Equal(104.2, m.GetProperty("peak_rss_mb").GetDouble(), 3);
        Assert.Equal(99.5, m.GetProperty("rss_mb").GetDouble(), 3);
        Assert.Equal(JsonValueKind.Null, m.GetProperty("rss_mb_at_10_min").ValueKind); // a run shorter than ten minutes
        Assert.Equal(14.8, m.GetProperty("managed_heap_mb").GetDouble(), 3);
        Assert.Equal(40.1, m.GetProperty("gc_committed_mb").GetDouble(), 3);
        using var b = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "b.json")));
        foreach (var figure in b.RootElement.GetProperty("memory").EnumerateObject()) Assert.Equal(JsonValueKind.Null, figure.Value.ValueKind);
        // The loop above would pass on an empty object; the count makes sure that the five keys
        // are written even when nothing was measured.
        Assert.Equal(5, b.RootElement.GetProperty("memory").EnumerateObject().Count());
    }
}
