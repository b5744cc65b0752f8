using Pummox.Engine.Core;

namespace Pummox.Engine.Persistence;

/// <summary>
/// The persistent key-value store of ints, floats and strings (the player's progress).
/// Static facade over the current backing store; the host opens the file-backed store at start-up.
/// </summary>
public static class PrefsStore
{
    private static IPrefsBackend _backend = new MemoryPrefsBackend();

    static PrefsStore() { StaticState.Register(() => _backend = new MemoryPrefsBackend()); }

    public static IPrefsBackend Backend { get => _backend; set => _backend = value ?? new MemoryPrefsBackend(); }

    /// <summary>
    /// Opens the player's prefs file (<paramref name="path"/>, or the default place when null), loads it and makes
    /// it the store's backend. Never throws: a damaged or unreadable file falls back to the backup or defaults.
    /// </summary>
    public static FilePrefsBackend Open(string? path = null, bool readOnly = false)
    {
        var backend = FilePrefsBackend.Open(path, readOnly);
        _backend = backend;
        return backend;
    }

    public static int GetInt(string key, int defaultValue = 0) => _backend.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _backend.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _backend.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _backend.SetInt(key, value);
    public static void SetFloat(string key, float value) => _backend.SetFloat(key, value);
    public static void SetString(string key, string value) => _backend.SetString(key, value);
    public static bool HasKey(string key) => _backend.HasKey(key);
    public static void DeleteKey(string key) => _backend.DeleteKey(key);
    public static void DeleteAll() => _backend.DeleteAll();
    /// <summary>Writes pending changes to disk now (a safe point).</summary>
    public static void Save() => _backend.Save();
}
