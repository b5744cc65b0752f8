/*
 * Runs the headless loop inside the test process with a stub report source registered as an engine
 * service, then reads the JSON report back. The callback given to HeadlessLoop.Run registers the
 * stub, and the figures it fills in must turn up under "game". Sharing the process means sharing
 * static state: the console flag of Log is put back afterwards, and GameEngine.Current must be
 * null once the run is over.
 */
using System.Text.Json;
using Pummox.Desktop.Cli;
using Pummox.Desktop.Hosting;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The game's own figures reach the report through the engine service the game registers.</summary>
[Collection("Desktop")]
public class ReportSourceTests
{
    /// <summary>
    /// Gives two numbers and a text but no "coins", which the test relies on for its null check.
    /// </summary>
    private sealed class Figures : IReportSource
    {
        public void FillReport(IDictionary<string, object?> figures)
        {
            figures["score"] = 12;
            figures["venue_name"] = "Sunny Isle";
            figures["streak"] = 3;
        }
    }

    [Fact]
    public void The_figures_the_game_gives_are_written_and_the_rest_stay_null()
    {
        var dir = Support.ProgramRunner.NewWorkDirectory();
        var options = new LaunchOptions
        {
            Headless = true, Frames = 3, Seed = 1, Scene = "demo",
            ReportPath = Path.Combine(dir, "r.json"), PrefsPath = Path.Combine(dir, "prefs.json"),
        };
        bool writes = Log.WriteToConsole;
        Log.WriteToConsole = false;
        int exit;
        // The finally restores the flag even when the run throws, or later tests in this process
        // would log nothing to the console.
        try { exit = HeadlessLoop.Run(options, engine => engine.SetService<IReportSource>(new Figures())); }
        finally { Log.WriteToConsole = writes; }
        Assert.Equal(0, exit);

        using var doc = JsonDocument.Parse(File.ReadAllText(options.ReportPath));
        var game = doc.RootElement.GetProperty("game");
        Assert.Equal(12, game.GetProperty("score").GetInt32());
        Assert.Equal("Sunny Isle", game.GetProperty("venue_name").GetString());
        Assert.Equal(3, game.GetProperty("streak").GetInt32());
        // GetProperty throws on an absent key, so "coins" has to be present and written as null.
        Assert.Equal(JsonValueKind.Null, game.GetProperty("coins").ValueKind);
        Assert.Equal(1, doc.RootElement.GetProperty("seed").GetInt32());
        Assert.Null(GameEngine.Current);
    }
}
