namespace Pummox.Desktop.Persistence;

/// <summary>
/// An advisory lock on a prefs file: "&lt;prefs&gt;.lock" beside it, held open and unshared for the whole run,
/// so a second copy of the game started on the same file knows it must not write. The lock goes when the
/// process does, even when killed; the empty lock file itself stays (removing it would race a newcomer).
/// </summary>
internal sealed class PrefsLock : IDisposable
{
    private FileStream? _stream;

    private PrefsLock(FileStream stream) { _stream = stream; }

    public static string PathFor(string prefsPath) => prefsPath + ".lock";

    /// <summary>Takes the lock, or says why not: another run holds it (<paramref name="heldElsewhere"/>) or the folder cannot be written.</summary>
    public static PrefsLock? TryTake(string prefsPath, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        string path = PathFor(prefsPath);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new PrefsLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            heldElsewhere = true;
            problem = $"another Pummox is using the prefs file '{prefsPath}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write beside the prefs file '{prefsPath}' ({e.Message})";
        }
        return null;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
