using Pummox.Engine;

namespace Pummox.Desktop.Persistence;

/// <summary>
/// Where this run's prefs live and where they came from. The file-backed store is opened here; until
/// the engine offers one, values last for the run only and the report says they came from the defaults.
/// </summary>
internal sealed class PrefsSession
{
    private PrefsSession(string path, string loadedFrom) { Path = path; LoadedFrom = loadedFrom; }

    public string Path { get; }
    /// <summary>"main", "backup" or "defaults".</summary>
    public string LoadedFrom { get; }

    public static PrefsSession Open(string? requestedPath)
    {
        string path = System.IO.Path.GetFullPath(requestedPath ?? DefaultPath());
        // The seam for the file store: swap the memory backend for the file at 'path' here.
        Log.Info($"Prefs: no file store yet; values last for this run only ({path})");
        return new PrefsSession(path, "defaults");
    }

    /// <summary>Writes the prefs at a safe point (quitting); a failure is logged, never thrown.</summary>
    public void Save()
    {
        try { PrefsStore.Save(); }
        catch (Exception e) { Log.Exception(e, "prefs"); }
    }

    /// <summary>The user's data directory: XDG_DATA_HOME (or ~/.local/share), %APPDATA%, or Application Support.</summary>
    public static string DefaultPath()
    {
        string baseDir;
        if (OperatingSystem.IsWindows())
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(baseDir, "pummox", "prefs.json");
    }
}
