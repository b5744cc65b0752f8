/*
 * Writes a window place and size into a prefs file, runs the program once on a 1280 x 720 virtual
 * screen, and reads back what it saved at the end. Seed prepares the file and Read loads it again,
 * so the numbers checked have gone through a full load, correction and save in the program.
 */
using Pummox.Desktop.Tests.Support;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Program;

/// <summary>The window's place and size, kept in the prefs from one run to the next.</summary>
[Collection("Desktop")]
public class WindowMemoryTests
{
    /// <summary>
    /// Opened read-only, so looking at the result cannot change the file under test.
    /// </summary>
    private static FilePrefsBackend Read(string prefs)
    {
        var store = new FilePrefsBackend(prefs, readOnly: true);
        store.Load();
        return store;
    }

    /// <summary>
    /// Loads before setting, so values already in the file would survive the save. In the tests
    /// here the file does not exist yet.
    /// </summary>
    private static void Seed(string prefs, int x, int y, int w, int h)
    {
        var store = new FilePrefsBackend(prefs);
        store.Load();
        store.SetInt("window_x", x);
        store.SetInt("window_y", y);
        store.SetInt("window_width", w);
        store.SetInt("window_height", h);
        store.Save();
    }

    [WindowFact]
    public void A_window_saved_off_every_screen_opens_on_the_screen_and_its_place_is_kept_for_the_next_start()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        // a second monitor, to the right of the 1280 x 720 one, that is not there any more
        Seed(prefs, 3000, 200, 900, 500);

        var run = ProgramRunner.Run(new[] { "--scene", "demo", "--frames", "60", "--prefs", prefs }, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.AllLines, l => l.Contains("is moved to", StringComparison.Ordinal));

        var kept = Read(prefs);
        int x = kept.GetInt("window_x", -1), y = kept.GetInt("window_y", -1);
        int w = kept.GetInt("window_width", -1), h = kept.GetInt("window_height", -1);
        // The size fits the screen and must come back unchanged, since only the place was wrong.
        Assert.Equal((900, 500), (w, h));
        // The whole window has to be visible: x may reach 1280 - 900 = 380 and y 720 - 500 = 220.
        // A missing key reads as -1 and fails.
        Assert.InRange(x, 0, 1280 - 900);
        Assert.InRange(y, 0, 720 - 500);
    }

    [WindowFact]
    public void A_window_larger_than_the_screen_is_brought_within_it()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var prefs = Path.Combine(dir, "prefs.json");
        // The place is valid this time and only the size is too large, on both axes.
        Seed(prefs, 0, 0, 4000, 3000);
        var run = ProgramRunner.Run(new[] { "--scene", "demo", "--frames", "60", "--prefs", prefs }, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());
        var kept = Read(prefs);
        // The lower bounds keep the correction from shrinking the window to a sliver: at least 320
        // x 180 must remain.
        Assert.InRange(kept.GetInt("window_width", -1), 320, 1280);
        Assert.InRange(kept.GetInt("window_height", -1), 180, 720);
    }
}
