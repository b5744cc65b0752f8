/*
 * Starts the program as a separate process with various flags and checks its exit code and what it
 * prints. A good request exits with 0 and leaves the error stream empty; a refusal exits with 2
 * and prints a single line. The display tests pass their own environment to the process, so the
 * result doesn't hang on the desktop the tests run in.
 */
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The program's answers to its flags, run as a real process.</summary>
[NoSharedState]
public class CommandLineRunTests
{
    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var run = ProgramRunner.Run(new[] { "--help" }, ProgramRunner.NewWorkDirectory());
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var flag in new[] { "--help", "--scene", "--headless", "--frames", "--seed", "--autoplay", "--prefs", "--screenshot", "--report" })
            Assert.Contains(flag, run.StdOut);
        Assert.Equal("", run.StdErr);
    }

    /// <summary>
    /// The cases cover an unknown flag, values that are not whole numbers, a zero frame count,
    /// missing values, a value on a switch, a stray word, a screenshot without a window or in
    /// another format, and an unknown scene.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--headless=yes")]
    [InlineData("stray")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--headless", "--scene", "no-such-scene", "--frames", "1")]
    public void A_bad_command_line_exits_2_with_one_line_and_no_stack_trace(params string[] args)
    {
        var run = ProgramRunner.Run(args, ProgramRunner.NewWorkDirectory());
        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = run.AllLines;
        // AllLines has to hold the message and nothing else, so added start-up output would break
        // this too.
        Assert.True(lines.Length == 1, run.ToString());
        Assert.StartsWith("Pummox: ", lines[0]);
        // Frames of a .NET stack trace start with this text.
        Assert.DoesNotContain("   at ", run.StdErr);
        Assert.DoesNotContain("Exception", run.StdErr);
    }

    [LinuxFact]
    public void Without_a_display_the_window_is_refused_in_one_line_with_exit_2()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        // Either variable can lead to a display, X11 through the first and Wayland through the
        // second, so both are overridden.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = ProgramRunner.Run(new[] { "--frames", "5", "--prefs", Path.Combine(dir, "prefs.json") }, dir, env);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.True(run.AllLines.Length == 1, run.ToString());
        // The message has to point to the flag that works without a display.
        Assert.Contains("--headless", run.AllLines[0]);
        // The check for a display must come before the prefs are opened and saved.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")), "nothing is started without a display");
    }

    [LinuxFact]
    public void A_display_that_cannot_be_opened_is_refused_like_a_missing_one()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        // Here a display is named, so a test for a missing variable isn't enough; the program has
        // to find out that it can't be opened.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":4321", ["WAYLAND_DISPLAY"] = null };
        var run = ProgramRunner.Run(new[] { "--frames", "5" }, dir, env);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.True(run.AllLines.Length == 1, run.ToString());
        // The refusal names the display that was tried.
        Assert.Contains(":4321", run.AllLines[0]);
    }
}
