/*
 * Starts the desktop program as a separate process against awkward prefs, report and screenshot
 * paths, and judges it from outside by its exit code, its printed lines and the files left on
 * disk. Runs that end by themselves go through ProgramRunner.Run, while those that must be
 * signalled, or must hold the prefs while another copy runs, go through RunningProgram. Saved
 * state is read back with a read-only FilePrefsBackend, and only after the writing process has
 * exited. The exit codes keep a pattern: 2 for a run refused before it starts, 1 for a save that
 * fails, 0 otherwise.
 */
using System.Diagnostics;
using System.Text.Json;
using Pummox.Desktop.Tests.Support;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The player's files at the edges: paths that are not prefs files, links, two copies at once, signals, failed writes.</summary>
[NoSharedState]
public class PlayerFilesTests
{
    /// <summary>
    /// Linux signal numbers, passed to RunningProgram.Signal. As constants they can also stand in
    /// InlineData.
    /// </summary>
    private const int SIGHUP = 1, SIGTERM = 15;
    private const string Playing = "AutoplayBot: playing the fighter";

    /// <summary>
    /// Puts the caller's extra arguments after a fixed headless, self-playing island run with seed
    /// 3. It sets no frame count, so each caller passes --frames itself.
    /// </summary>
    private static string[] Island(string prefs, params string[] more) =>
        new[] { "--headless", "--scene", "island", "--autoplay", "--seed", "3", "--prefs", prefs }.Concat(more).ToArray();

    /// <summary>
    /// Calls the mkfifo tool and waits for it, so the pipe exists before the program starts.
    /// Checking the exit code makes a failed setup fail here, instead of looking like a fault in
    /// the program.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// The texts are keys into the switch of the test below. "missing folder" has no arm of its own
    /// there and falls to the default one, so a new kind needs its own arm or it is tested as a
    /// missing folder.
    /// </summary>
    public static IEnumerable<object[]> NotPrefsFiles() => new[]
    {
        new object[] { "directory" }, new object[] { "device" }, new object[] { "fifo" }, new object[] { "missing folder" },
    };

    /// <summary>
    /// Opening a pipe with nobody at the other end blocks, so a program that opened the path to
    /// find out what it is would hang. The timeout of 60 seconds turns that into a failure.
    /// </summary>
    [LinuxTheory]
    [MemberData(nameof(NotPrefsFiles))]
    public void A_prefs_path_that_is_not_a_regular_file_gets_one_line_and_exit_2_with_nothing_moved(string kind)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        string prefs = kind switch
        {
            "directory" => Path.Combine(dir, "saves"),
            "device" => "/dev/null",
            "fifo" => Path.Combine(dir, "pipe"),
            _ => Path.Combine(dir, "no", "such", "prefs.json"),
        };
        if (kind == "directory")
        {
            Directory.CreateDirectory(prefs);
            File.WriteAllText(Path.Combine(prefs, "keep.txt"), "mine");
        }
        if (kind == "fifo") MakeFifo(prefs);
        // Taken after the setup, so the directory or pipe just made is part of it, and sorted
        // because the listing comes in no guaranteed order. A new, renamed or missing entry then
        // breaks the equality below.
        var before = Directory.GetFileSystemEntries(dir).OrderBy(e => e).ToArray();

        var run = ProgramRunner.Run(Island(prefs, "--frames", "30"), dir, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Single(run.AllLines);
        Assert.StartsWith("Pummox: ", run.AllLines[0]);
        Assert.Equal(before, Directory.GetFileSystemEntries(dir).OrderBy(e => e).ToArray());
        // The listing covers only the top level of the work directory, so the content of the
        // folder, and the device outside it, need checks of their own.
        if (kind == "directory") Assert.Equal("mine", File.ReadAllText(Path.Combine(prefs, "keep.txt")));
        if (kind == "device") Assert.True(File.Exists("/dev/null"));
    }

    /// <summary>
    /// Two runs are needed: the first creates the target through a link that points at nothing yet,
    /// the second has to load that file and save over it. The session count of 2 shows that the
    /// second run read what the first one wrote.
    /// </summary>
    [LinuxFact]
    public void A_symlinked_prefs_file_stays_a_link_and_its_target_is_the_file_written()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        Directory.CreateDirectory(Path.Combine(dir, "real"));
        var target = Path.Combine(dir, "real", "prefs.json");
        var link = Path.Combine(dir, "prefs.json");
        // The link dangles at this point, since only the "real" folder exists.
        File.CreateSymbolicLink(link, target);

        for (int i = 0; i < 2; i++)
        {
            var run = ProgramRunner.Run(Island(link, "--frames", "60"), dir);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        // LinkTarget is null for a regular file, so a save that put a new file in the link's place
        // fails here.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        var store = new FilePrefsBackend(target, readOnly: true);
        store.Load();
        Assert.Equal(FilePrefsBackend.FromMain, store.LoadedFrom);
        Assert.Equal(2, store.GetInt("session_island_session", 0));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.bak")), "the backup is written beside the target, not the link");
    }

    /// <summary>
    /// The first run leaves a real prefs file, so there are bytes to lose when the second run names
    /// the same file as its output.
    /// </summary>
    [LinuxTheory]
    [InlineData("--report", false)]
    [InlineData("--report", true)]
    [InlineData("--screenshot", false)]
    public void An_output_naming_the_prefs_file_is_refused_before_the_run(string flag, bool throughALink)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, flag == "--screenshot" ? "prefs.png" : "prefs.json");
        var first = ProgramRunner.Run(Island(prefs, "--frames", "30"), dir);
        Assert.Equal(0, first.ExitCode);
        var saved = File.ReadAllBytes(prefs);
        string output = prefs;
        if (throughALink)
        {
            // The prefs are reached by a path that matches theirs in no part of the file name:
            // "sub/../other.json" keeps its dots, because Path.Combine does not resolve them, and
            // other.json is itself a link to prefs.json. Comparing the two texts would miss the
            // clash.
            output = Path.Combine(dir, "sub", "..", "other.json");
            File.CreateSymbolicLink(Path.Combine(dir, "other.json"), prefs);
        }
        // The screenshot run leaves out --headless, so the display variables are null below to
        // keep it from opening a window on the desktop of whoever runs the tests.
        var args = flag == "--screenshot"
            ? new[] { "--scene", "island", "--frames", "30", "--prefs", prefs, flag, output }
            : Island(prefs, "--frames", "30", flag, output);

        var run = ProgramRunner.Run(args, dir, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        // Comparing bytes rather than loaded values also catches a save that changed only the
        // layout or a counter.
        Assert.Equal(saved, File.ReadAllBytes(prefs));
    }

    [LinuxTheory]
    [InlineData("a directory")]
    [InlineData("a folder that cannot exist")]
    public void A_report_that_could_not_be_written_is_found_before_the_run(string kind)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        string report = Path.Combine(dir, "r.json");
        if (kind == "a directory") Directory.CreateDirectory(report);
        else
        {
            // A regular file stands where the report's parent folder should be, so no attempt to
            // create that folder can succeed, whatever rights the user has.
            File.WriteAllText(Path.Combine(dir, "file"), "");
            report = Path.Combine(dir, "file", "r.json");
        }
        var prefs = Path.Combine(dir, "prefs.json");

        var run = ProgramRunner.Run(Island(prefs, "--frames", "30", "--report", report), dir);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.AllLines);
        // A completed island run leaves a prefs file, so its absence shows that the refusal came
        // first.
        Assert.False(File.Exists(prefs), "the run never started");
    }

    /// <summary>
    /// The order matters: the first copy must hold the file before the second starts, and keep it
    /// until the second has exited. Its huge frame count keeps it running until the signal.
    /// </summary>
    [LinuxFact]
    public void A_second_copy_on_the_same_prefs_says_so_and_plays_without_saving()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        // the first copy shows the demo (which never touches the island's keys) and holds the file
        using var first = RunningProgram.Start(new[] { "--headless", "--scene", "demo", "--frames", "10000000", "--prefs", prefs }, dir);
        // Without this wait the second copy could reach the file first, and the roles would be
        // swapped.
        Assert.True(first.WaitForLine("Prefs: "), first.ToString());

        var second = ProgramRunner.Run(Island(prefs, "--frames", "3000", "--report", Path.Combine(dir, "r.json")), dir);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Single(second.AllLines, l => l.Contains("another Pummox is using", StringComparison.Ordinal));
        // Ending the first copy only now lets it make its own last save, so the file read below is
        // the one it left. An island key in it could only have come from the second copy.
        first.Signal(SIGTERM);
        Assert.Equal(0, first.WaitForExit());
        var store = new FilePrefsBackend(prefs, readOnly: true);
        store.Load();
        Assert.Equal(FilePrefsBackend.FromMain, store.LoadedFrom);
        Assert.False(store.HasKey("session_island_session"), "the second copy's games were never written");
    }

    [LinuxTheory]
    [InlineData(SIGTERM)]
    [InlineData(SIGHUP)]
    public void A_signal_ends_the_run_like_closing_the_window_with_the_final_save_and_the_report(int signal)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        var report = Path.Combine(dir, "r.json");
        using var run = RunningProgram.Start(Island(prefs, "--frames", "10000000", "--report", report), dir);
        // Waiting for a finished game makes sure there is something earned to compare, before the
        // signal comes.
        Assert.True(run.WaitForLine("Island: game over"), run.ToString());
        Thread.Sleep(300); // let the game earn a little more than its last save holds

        run.Signal(signal);

        Assert.Equal(0, run.WaitForExit());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var store = new FilePrefsBackend(prefs, readOnly: true);
        store.Load();
        Assert.Equal(FilePrefsBackend.FromMain, store.LoadedFrom);
        // what the game had when the signal came is what the file holds: the final save happened
        Assert.Equal(doc.RootElement.GetProperty("game").GetProperty("xp").GetInt32(), store.GetInt("xpsystem_amount", -1));
    }

    /// <summary>
    /// A directory named prefs.json.tmp cannot be opened as a file for writing, so the save fails
    /// although the prefs path itself is fine and the run starts normally.
    /// </summary>
    [LinuxFact]
    public void A_save_that_fails_gives_one_line_and_a_non_zero_exit()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        Directory.CreateDirectory(prefs + ".tmp"); // the save's temporary name is taken

        var run = ProgramRunner.Run(Island(prefs, "--frames", "120"), dir);

        Assert.Equal(1, run.ExitCode);
        Assert.Single(run.ErrorLines, l => l.Contains("could not be saved", StringComparison.Ordinal));
        // Lines of a .NET stack trace start with "at " once their indent is trimmed, so this
        // rejects an exception printed in full.
        Assert.DoesNotContain(run.AllLines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [LinuxFact]
    public void Out_of_range_values_in_the_prefs_are_brought_into_range_with_one_line()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        // Written through the program's own backend, so the file is well formed and only its
        // values are wrong: two integers at the maximum, where adding 1 would overflow, a negative
        // one, and a NaN.
        var store = new FilePrefsBackend(prefs);
        store.SetInt("xpsystem_amount", int.MaxValue);
        store.SetInt("co_coins", -40);
        store.SetFloat("highscore_island", float.NaN);
        store.SetInt("session_island_session", int.MaxValue);
        store.Save();

        var run = ProgramRunner.Run(Island(prefs, "--frames", "3000"), dir);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Four bad values must still give a single line, not one each.
        Assert.Single(run.AllLines, l => l.Contains("out of range", StringComparison.Ordinal));
        var after = new FilePrefsBackend(prefs, readOnly: true);
        after.Load();
        // The default of -1 lies outside the range, so a key that was dropped instead of corrected
        // fails too.
        Assert.InRange(after.GetInt("xpsystem_amount", -1), 0, 1_000_000_000);
        Assert.InRange(after.GetInt("co_coins", -1), 0, 1_000_000_000); // from 0, whatever was picked up since
        Assert.True(float.IsFinite(after.GetFloat("highscore_island", 0f)));
        // The lower bound is 1 because the run itself counts as a session.
        Assert.InRange(after.GetInt("session_island_session", -1), 1, 1_000_000_000);
    }

    /// <summary>
    /// Without --headless the program needs a window, and only a Wayland display is offered to it.
    /// It must end with a single line naming X11.
    /// </summary>
    [LinuxFact]
    public void A_wayland_only_session_is_told_an_x11_display_is_needed()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var run = ProgramRunner.Run(new[] { "--frames", "5", "--prefs", Path.Combine(dir, "prefs.json") }, dir,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.AllLines);
        Assert.Contains("X11", line);
    }
}
