using Pummox.Engine;

namespace Pummox.Desktop.Persistence;

/// <summary>Opens this run's prefs file (the user's data directory, or --prefs) and saves it when the run ends.</summary>
internal sealed class PrefsSession
{
    private PrefsSession(string path, string loadedFrom) { Path = path; LoadedFrom = loadedFrom; }

    public string Path { get; }
    /// <summary>"main", "backup" or "defaults".</summary>
    public string LoadedFrom { get; }

    public static PrefsSession Open(string? requestedPath)
    {
        var backend = PrefsStore.Open(requestedPath);
        Log.Info($"Prefs: {backend.Path} (loaded from {backend.LoadedFrom})");
        return new PrefsSession(backend.Path, backend.LoadedFrom);
    }

    /// <summary>Writes the prefs at a safe point (quitting); a failure is logged, never thrown.</summary>
    public void Save()
    {
        try { PrefsStore.Save(); }
        catch (Exception e) { Log.Exception(e, "prefs"); }
    }
}
