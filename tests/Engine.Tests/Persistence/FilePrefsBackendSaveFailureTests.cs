/*
 * Checks that a save the disk refuses loses nothing and recovers later. Each named obstacle goes
 * through Raise, which puts it on disk after one good save, and later through Clear, which takes
 * it away. PrefsPathFor, Raise and Clear must agree on the obstacle names, because both switches
 * ignore an unknown one. A second test opens a path that can never exist and expects a store that
 * still works in memory.
 */
namespace Pummox.Engine.Tests.Persistence;

[Collection("Engine")]
public sealed class FilePrefsBackendSaveFailureTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>Tests run as root ignore file modes, so the read-only case is only meaningful for other users.</summary>
    private static bool ModesAreEnforced => !OperatingSystem.IsWindows() && Environment.UserName != "root";

    public static TheoryData<string> Obstacles()
    {
        var data = new TheoryData<string> { "the folder is a file", "a directory blocks the temporary file", "a directory replaced the main file" };
        if (ModesAreEnforced) data.Add("the folder is read-only");
        return data;
    }

    /// <summary>
    /// This obstacle needs a parent folder of its own, since Raise deletes that folder and puts a
    /// plain file in its place; the others work directly in the temporary root.
    /// </summary>
    private string PrefsPathFor(string obstacle) =>
        obstacle == "the folder is a file" ? _dir.PathOf("data", "prefs.json") : _dir.PathOf("prefs.json");

    private void Raise(string obstacle, string path)
    {
        switch (obstacle)
        {
            case "the folder is a file":
                Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
                File.WriteAllText(Path.GetDirectoryName(path)!, "not a folder");
                break;
            case "a directory blocks the temporary file": Directory.CreateDirectory(path + ".tmp"); break;
            case "a directory replaced the main file":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "the folder is read-only":
                File.SetUnixFileMode(_dir.Root, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }
    }

    private void Clear(string obstacle, string path)
    {
        switch (obstacle)
        {
            case "the folder is a file": File.Delete(Path.GetDirectoryName(path)!); break;
            case "a directory blocks the temporary file": Directory.Delete(path + ".tmp"); break;
            case "a directory replaced the main file": Directory.Delete(path); break;
            case "the folder is read-only":
                // Write permission has to come back before the retry, and also before the
                // temporary folder can be emptied.
                File.SetUnixFileMode(_dir.Root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failed_save_is_logged_once_keeps_the_values_and_succeeds_once_the_disk_allows(string obstacle)
    {
        string path = PrefsPathFor(obstacle);
        var prefs = FilePrefsBackend.Open(path);
        PrefsStates.Apply(prefs, 1);
        prefs.Save();
        // Drops the lines of the good first save, so the count below sees only what the failures
        // log.
        _log.Clear();
        Raise(obstacle, path);

        PrefsStates.Apply(prefs, 2);
        prefs.Save();
        // The second failing save must add no line: Assert.Single below allows one for both.
        prefs.Save();

        Assert.True(prefs.LastSaveFailed);
        Assert.True(prefs.HasUnsavedChanges);
        PrefsStates.AssertIs(prefs, 2);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("could not be saved", line.Text);

        Clear(obstacle, path);
        prefs.Save();
        Assert.False(prefs.LastSaveFailed);
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("again"));
        PrefsStates.AssertIs(FilePrefsBackend.Open(path), 2);
    }

    [Fact]
    public void Opening_a_path_that_cannot_exist_still_gives_a_working_store_in_memory()
    {
        File.WriteAllText(_dir.PathOf("file"), "x");
        // A plain file stands where a folder is needed, so the folder cannot be created and the
        // save must fail.
        var prefs = FilePrefsBackend.Open(_dir.PathOf("file", "sub", "prefs.json"));
        Assert.Equal(FilePrefsBackend.FromDefaults, prefs.LoadedFrom);
        prefs.SetInt("k", 3);
        prefs.Save();
        Assert.True(prefs.LastSaveFailed);
        Assert.Equal(3, prefs.GetInt("k", 0));
        // Opening and the failed save together may log just one warning or error.
        Assert.Single(_log.Problems);
    }
}
