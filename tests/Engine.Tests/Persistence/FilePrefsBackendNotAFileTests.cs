/*
 * Puts a directory or a named pipe where the main prefs file belongs and checks that the store
 * copes without touching it. Opening must fall back to the backup, and saving must report failure
 * through LastSaveFailed. Both tests open the store through FilePrefsFor, which puts a time limit
 * on it.
 */
using System.Diagnostics;

namespace Pummox.Engine.Tests.Persistence;

/// <summary>Something that is not a file where the prefs file should be: read around, never opened as a file, never moved.</summary>
[Collection("Engine")]
public sealed class FilePrefsBackendNotAFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();
    private string MainPath => _dir.PathOf("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private void PutInPlace(string kind)
    {
        // The regular file must go first, since neither a directory nor a pipe can be made under a
        // name in use. A backup, if there is one, stays.
        File.Delete(MainPath);
        if (kind == "directory")
        {
            Directory.CreateDirectory(Path.Combine(MainPath, "inside"));
            return;
        }
        using var p = Process.Start("mkfifo", MainPath);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData("directory", "a directory is in its place")]
    [InlineData("fifo", "a device or pipe is in its place")]
    public void The_backup_is_loaded_and_the_thing_in_the_way_stays_exactly_where_it_is(string kind, string reason)
    {
        // mkfifo is only run on Linux; elsewhere the case ends here and counts as passed.
        if (!OperatingSystem.IsLinux() && kind == "fifo") return;
        PrefsStates.WriteMainAndBackup(MainPath);
        PutInPlace(kind);
        // Listed after the swap, so an equal list later shows that opening added, removed and
        // renamed nothing.
        var before = _dir.Names();

        var prefs = FilePrefsFor(MainPath);

        Assert.Equal(FilePrefsBackend.FromBackup, prefs.LoadedFrom);
        PrefsStates.AssertIs(prefs, 1);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(reason, line.Text);
        Assert.Contains("left where it is", line.Text);
        Assert.Equal(before, _dir.Names());
        Assert.Equal(kind == "directory" ? FileKind.Directory : FileKind.Special, FileKinds.Of(MainPath));
        if (kind == "directory") Assert.True(Directory.Exists(Path.Combine(MainPath, "inside")));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    public void A_save_over_it_fails_and_says_so_rather_than_replacing_it(string kind)
    {
        if (!OperatingSystem.IsLinux() && kind == "fifo") return;
        PrefsStates.WriteMainOnly(MainPath);
        PutInPlace(kind);
        var prefs = FilePrefsFor(MainPath);
        PrefsStates.Apply(prefs, 5);

        prefs.Save();

        // Save reports the failure through this flag and does not throw, so a caller has to look
        // at it.
        Assert.True(prefs.LastSaveFailed);
        Assert.Equal(kind == "directory" ? FileKind.Directory : FileKind.Special, FileKinds.Of(MainPath));
    }

    /// <summary>Opened on a worker so a store that wrongly opens a FIFO fails the test instead of hanging it.</summary>
    private static FilePrefsBackend FilePrefsFor(string path)
    {
        // Opening a pipe for reading blocks until something writes to it. Wait gives up after 30
        // seconds and returns false; if the open itself throws, Wait throws that on in an
        // AggregateException.
        var open = Task.Run(() => FilePrefsBackend.Open(path));
        Assert.True(open.Wait(TimeSpan.FromSeconds(30)), "opening the prefs blocked");
        return open.Result;
    }
}
