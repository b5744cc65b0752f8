/*
 * Disturbs the windowed program from outside and checks that it still ends in an orderly way.
 * Where a test has to act during the run, it starts its own VirtualScreen, points the program at
 * it through DISPLAY and waits for a known output line before acting. The sound test needs no such
 * step and uses the runner's own virtual screen. Results are read after the exit, from the output,
 * log, report, prefs or screenshot.
 */
using System.Diagnostics;
using System.Text.Json;
using Pummox.Desktop.Tests.Support;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The window at its edges: the display going away, sound libraries with nothing to find, absurd window sizes.</summary>
[NoSharedState]
public class WindowEdgeTests
{
    /// <summary>
    /// The report and the prefs must agree on the xp although the display vanished, which shows
    /// that the ending wrote both.
    /// </summary>
    [WindowFact]
    public void Losing_the_display_ends_the_game_like_closing_the_window()
    {
        if (!VirtualScreen.Available) return;
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        var report = Path.Combine(dir, "r.json");
        using var screen = VirtualScreen.Start();
        // No frame count is given, so only the loss of the display can end this run. The program
        // is declared after the screen and so is disposed before it.
        using var run = RunningProgram.Start(
            new[] { "--scene", "island", "--autoplay", "--seed", "3", "--prefs", prefs, "--report", report }, dir,
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });
        // a few seconds into the first game, before any safe point has saved: only the ending can write the file
        Assert.True(run.WaitForLine("Scene 'island' loaded", 120), run.ToString());
        Thread.Sleep(3000);

        screen.Kill();

        Assert.Equal(0, run.WaitForExit());
        Assert.Contains(run.Lines, l => l.Contains("the display went away", StringComparison.Ordinal));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var store = new FilePrefsBackend(prefs, readOnly: true);
        store.Load();
        Assert.Equal(FilePrefsBackend.FromMain, store.LoadedFrom);
        Assert.Equal(doc.RootElement.GetProperty("game").GetProperty("xp").GetInt32(), store.GetInt("xpsystem_amount", 0));
    }

    [WindowFact]
    public void A_sound_server_hint_that_leads_nowhere_gives_one_line_and_the_chatter_goes_to_the_log_file()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        // The sound server address names a socket path that does not exist, so connecting to it
        // fails on any machine where that path is absent.
        var run = ProgramRunner.Run(new[] { "--scene", "demo", "--frames", "30", "--prefs", Path.Combine(dir, "prefs.json") }, dir,
            new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse/native" }, underXvfb: true, timeoutSeconds: 180);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.AllLines, l => l.Contains("ALSA", StringComparison.Ordinal));
        // Exactly one line must sum up the sound, whatever the libraries themselves print.
        int audioLines = run.AllLines.Count(l => l.StartsWith("Audio:", StringComparison.Ordinal));
        Assert.Equal(1, audioLines);
        var log = File.ReadAllLines(Path.Combine(dir, "pummox.log"));
        // ALSA lines may be missing altogether, as the check covers only those found, but each one
        // must be at Debug level.
        Assert.All(log.Where(l => l.Contains("ALSA", StringComparison.Ordinal)), l => Assert.Contains(" Debug ", l));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_at_the_end_gives_one_line_and_exit_1()
    {
        if (!VirtualScreen.Available) return;
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "shot.png");
        using var screen = VirtualScreen.Start();
        using var run = RunningProgram.Start(
            new[] { "--scene", "demo", "--frames", "240", "--prefs", Path.Combine(dir, "prefs.json"), "--screenshot", shot }, dir,
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });
        // The line about audio serves as the sign that start-up is over. Taking the name earlier
        // could have the path refused before the run, which is a different case.
        Assert.True(run.WaitForLine("Audio:", 120), run.ToString());

        // A directory now has the screenshot's name, so writing the file fails. This must happen
        // before frame 240, when the run ends and the picture is due.
        Directory.CreateDirectory(shot); // its name is taken after the run has started

        Assert.Equal(1, run.WaitForExit(120));
        Assert.Single(run.Lines, l => l.Contains("Screenshot", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_window_pulled_far_past_the_display_is_put_back_to_fit_it()
    {
        // Returns without checking anything where xdotool or a virtual screen is missing.
        var xdotool = ProgramRunner.FindTool("xdotool");
        if (xdotool == null || !VirtualScreen.Available) return;
        var dir = ProgramRunner.NewWorkDirectory();
        var shot = Path.Combine(dir, "shot.png");
        using var screen = VirtualScreen.Start();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null };
        using var run = RunningProgram.Start(
            new[] { "--scene", "demo", "--frames", "240", "--prefs", Path.Combine(dir, "prefs.json"), "--screenshot", shot }, dir, env);
        Assert.True(run.WaitForLine("Audio:", 120), run.ToString());

        var resize = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // "search --sync" waits until a window with that name exists, and "%@" applies the resize
        // to every window found. 16384 is far beyond the 1280 x 720 display on both axes.
        foreach (var a in new[] { "search", "--sync", "--name", "Pummox", "windowsize", "%@", "16384", "16384" }) resize.ArgumentList.Add(a);
        resize.Environment["DISPLAY"] = screen.Display;
        // The wait is limited to 30 seconds because a search that finds no window would go on
        // waiting.
        using (var p = Process.Start(resize)!) p.WaitForExit(30_000);

        Assert.Equal(0, run.WaitForExit(120));
        var png = PngImage.Load(shot);
        // The screenshot's size stands for the window's, so a window left at the size asked for
        // fails here.
        Assert.InRange(png.Width, 1, 1280);
        Assert.InRange(png.Height, 1, 720);
    }
}
