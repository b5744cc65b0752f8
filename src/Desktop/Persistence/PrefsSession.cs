using Pummox.Engine;

namespace Pummox.Desktop.Persistence;

/// <summary>
/// This run's prefs file (the user's data directory, or --prefs): checked, locked for the run, loaded, and saved
/// at the end. A second run on a file that is already in use plays with its values but never writes them.
/// </summary>
internal sealed class PrefsSession : IDisposable
{
    private readonly FilePrefsBackend _backend;
    private PrefsLock? _lock;

    private PrefsSession(FilePrefsBackend backend, PrefsLock? held)
    {
        _backend = backend;
        _lock = held;
    }

    /// <summary>The prefs file, absolute, links followed.</summary>
    public string Path => _backend.Path;
    /// <summary>"main", "backup" or "defaults".</summary>
    public string LoadedFrom => _backend.LoadedFrom;
    /// <summary>False when another run holds the file: this one never writes it.</summary>
    public bool Saves => !_backend.ReadOnly;
    /// <summary>Every key loaded.</summary>
    public IEnumerable<string> Keys => _backend.Keys;

    /// <summary>Null, with <paramref name="problem"/> in one line, when the path cannot hold prefs (the run must not start).</summary>
    public static PrefsSession? Open(string? requestedPath, out string problem)
    {
        bool isDefault = string.IsNullOrWhiteSpace(requestedPath);
        string path = PrefsPaths.Resolve(requestedPath);
        problem = PrefsPathCheck.Problem(path, createFolder: isDefault) ?? "";
        if (problem.Length > 0) return null;

        var held = PrefsLock.TryTake(path, out bool inUse, out string lockProblem);
        if (held == null && !inUse)
        {
            problem = lockProblem;
            return null;
        }
        if (inUse) Log.Warning($"{lockProblem}; this run plays without saving");

        var backend = PrefsStore.Open(path, readOnly: inUse);
        Log.Info($"Prefs: {backend.Path} (loaded from {backend.LoadedFrom}{(inUse ? ", not saving" : "")})");
        return new PrefsSession(backend, held);
    }

    /// <summary>Writes the prefs at a safe point; false when they could not be written (already said in the log).</summary>
    public bool Save()
    {
        try { PrefsStore.Save(); }
        catch (Exception e) { Log.Error($"Prefs could not be saved to '{Path}' ({e.Message})"); }
        return !_backend.LastSaveFailed;
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
