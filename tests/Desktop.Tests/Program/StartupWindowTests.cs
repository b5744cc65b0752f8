/*
 * Starts the program on a virtual screen and checks both ends of start-up: a good scene must fill
 * the very first frame, and an unknown one must stop the run with a single line. The first test
 * reads a screenshot taken after one frame together with the JSON report of the same run. The
 * second looks only at the exit code, the output and the absence of a prefs file.
 */
using System.Text.Json;
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>
/// How the window starts: its first frame is the scene itself, drawn in full (the start-up's work done ahead or on
/// workers never shows as an empty frame), and a run that cannot start says so before a window opens.
/// </summary>
[NoSharedState]
public class StartupWindowTests
{
    [WindowTheory]
    [InlineData("island")]
    [InlineData("menu")]
    public void The_first_frame_on_screen_is_already_the_scene_drawn_in_full(string scene)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "first.png");
        var report = Path.Combine(dir, "r.json");
        var run = ProgramRunner.Run(new[] { "--scene", scene, "--frames", "1", "--seed", "4", "--screenshot", shot, "--report", report,
            "--prefs", Path.Combine(dir, "prefs.json") }, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());

        var png = PngImage.Load(shot);
        Assert.True(png.CountColours() > 150, $"only {png.CountColours()} colours in the first frame");
        // The colour count alone would pass a mostly empty frame with one detailed corner, so no
        // single colour may cover 60% or more.
        Assert.True(png.LargestColourShare() < 0.6, $"one colour covers {png.LargestColourShare():P0} of the first frame");
        // A point in the middle column near the top. A colour of (100, 170, 220) passes, as 220
        // exceeds both 140 and 150, while a grey or black one fails.
        var sky = png[640, 40];
        Assert.True(sky.B > sky.R + 40 && sky.B > 150, $"the sky at the top of the first frame is {sky}");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("startup_ms").GetProperty("first_frame").GetDouble() > 0);
        // One load means the named scene came up directly, with no other scene loaded before it.
        Assert.Equal(1, r.GetProperty("scene_loads").GetProperty("count").GetInt32());
        Assert.Equal(0, r.GetProperty("errors_logged").GetInt32());
    }

    [WindowFact]
    public void A_window_run_naming_no_such_scene_says_so_in_one_line_and_leaves_no_prefs()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        var run = ProgramRunner.Run(new[] { "--scene", "no_such_scene", "--frames", "30", "--prefs", prefs }, dir, underXvfb: true, timeoutSeconds: 120);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.AllLines);
        Assert.Contains("no scene named 'no_such_scene'", line);
        Assert.False(File.Exists(prefs), "the run never started");
    }
}
