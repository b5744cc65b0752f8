/*
 * Runs the program in a window on a virtual screen and checks the last frame by its colours and
 * the run by its JSON report. Each test goes through RunWindowed, loads the screenshot and samples
 * fixed points, so the coordinates depend on a 1280 x 720 window and on the layout of the scene.
 * Thresholds are used instead of exact colours, which leaves room for shading and animation.
 * Moving a button or panel means moving its sample point as well.
 */
using System.Text.Json;
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The window, under a virtual screen: what it draws and what it reports.</summary>
[NoSharedState]
public class WindowRunTests
{
    /// <summary>
    /// Adds a prefs path inside the work directory, so a run neither reads nor changes the player's
    /// own file. The timeout of 180 seconds allows for slow drawing.
    /// </summary>
    private static ProgramRun RunWindowed(string dir, params string[] args)
    {
        var all = new List<string>(args) { "--prefs", Path.Combine(dir, "prefs.json") };
        return ProgramRunner.Run(all, dir, underXvfb: true, timeoutSeconds: 180);
    }

    [WindowFact]
    public void The_demo_draws_a_rich_picture_and_reports_draw_times()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "shot.png");
        var run = RunWindowed(dir, "--scene", "demo", "--frames", "180", "--seed", "3", "--screenshot", shot, "--report", Path.Combine(dir, "r.json"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var png = PngImage.Load(shot);
        Assert.Equal(1280, png.Width);
        Assert.Equal(720, png.Height);
        Assert.True(png.CountColours() > 300, $"only {png.CountColours()} colours");
        // Many colours could still sit in one corner of an empty picture, so the largest single
        // colour must also stay under 35%.
        Assert.True(png.LargestColourShare() < 0.35, $"one colour covers {png.LargestColourShare():P0}");
        // sky above, sea below
        var sky = png[640, 300];
        // Blue has to lead red by more than 40 and be bright in itself, so neither a grey nor a
        // dark blue passes as sky.
        Assert.True(sky.B > sky.R + 40 && sky.B > 150, $"sky {sky}");
        var sea = png[640, 700];
        Assert.True(sea.B > sea.R + 40, $"sea {sea}");
        // the interface's panel sits over the sky at the top left, unshaded by the vignette
        var panel = png[100, 118];
        // All three channels must be above 225. Darkening by the vignette would pull them down, so
        // this also checks that the interface is drawn after it.
        Assert.True(panel.R > 225 && panel.G > 225 && panel.B > 225, $"panel {panel}");

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        var r = doc.RootElement;
        Assert.Equal(180, r.GetProperty("frames").GetInt32());
        // The kind is checked first, so a report with null draw times fails here with a clear
        // message rather than on reading p50.
        Assert.Equal(JsonValueKind.Object, r.GetProperty("draw_ms").ValueKind);
        Assert.True(r.GetProperty("draw_ms").GetProperty("p50").GetDouble() > 0);
        Assert.True(r.GetProperty("fps").GetDouble() > 0);
        Assert.Equal(0, r.GetProperty("errors_logged").GetInt32());
        ReportFigures.AssertFeltFigures(r, frames: 180);
    }

    [WindowFact]
    public void The_game_opens_on_an_island_with_its_hud()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "island.png");
        var run = RunWindowed(dir, "--scene", "island", "--frames", "150", "--seed", "1", "--screenshot", shot, "--report", Path.Combine(dir, "r.json"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var png = PngImage.Load(shot);
        Assert.True(png.CountColours() > 300, $"only {png.CountColours()} colours");
        // The limit is looser than for the demo, 50% against 35%.
        Assert.True(png.LargestColourShare() < 0.5, $"one colour covers {png.LargestColourShare():P0}");
        // the pause button's white disc at the top right of the HUD
        var button = png[1218, 58];
        Assert.True(button.R > 220 && button.G > 220 && button.B > 220, $"pause button {button}");

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        var r = doc.RootElement;
        Assert.Equal("island", r.GetProperty("scene").GetString());
        Assert.Equal(0, r.GetProperty("errors_logged").GetInt32());
        // The scene name comes from the program and the venue from the game's own figures, so both
        // sides must agree that this is the island.
        Assert.Equal("island", r.GetProperty("game").GetProperty("venue_id").GetString());
    }

    [WindowFact]
    public void The_program_opens_on_the_menu_with_its_play_button()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "menu.png");
        // No --scene is passed, so this also checks that the menu is the default.
        var run = RunWindowed(dir, "--frames", "330", "--screenshot", shot, "--report", Path.Combine(dir, "r.json"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var png = PngImage.Load(shot);
        Assert.True(png.CountColours() > 300, $"only {png.CountColours()} colours");
        // the green Play button in the middle of the row below the world ribbon, the sea either side of it
        var play = png[500, 560];
        // Green must be above 150, above red and more than 60 above blue: (90, 200, 80) passes,
        // while the blue of the sea around it does not.
        Assert.True(play.G > 150 && play.G > play.R && play.G > play.B + 60, $"play button {play}");
        var sea = png[60, 520];
        Assert.True(sea.B > sea.R + 40, $"sea {sea}");

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        var r = doc.RootElement;
        Assert.Equal("menu", r.GetProperty("scene").GetString());
        Assert.Equal(0, r.GetProperty("errors_logged").GetInt32());
    }

    /// <summary>
    /// Two frames are too few for the transition to open, so the picture must hold both the cover
    /// and the scene behind it.
    /// </summary>
    [WindowFact]
    public void The_first_frames_are_covered_by_the_transition_through_the_post_processing_chain()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "early.png");
        var run = RunWindowed(dir, "--scene", "demo", "--frames", "2", "--seed", "3", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        // the iris has barely opened: the corners show its ink colour (#2B2D42), the centre the scene
        foreach (var (x, y) in new[] { (5, 5), (1274, 5), (5, 714), (1274, 714) })
        {
            var c = png[x, y];
            // Each channel may be off by at most 5, so red, 0x2B or 43, passes from 38 to 48.
            Assert.True(Math.Abs(c.R - 0x2B) < 6 && Math.Abs(c.G - 0x2D) < 6 && Math.Abs(c.B - 0x42) < 6, $"corner {c}");
        }
        var centre = png[640, 360];
        // The ink's blue is only 66, so a value above 120 cannot be the cover and must come from
        // the scene.
        Assert.True(centre.B > 120, $"centre {centre}");
    }
}
