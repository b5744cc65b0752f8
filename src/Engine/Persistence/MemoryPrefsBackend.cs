using Pummox.Engine.Interface;

namespace Pummox.Engine.Persistence;

/// <summary>
/// Prefs kept in memory only (tests, and the default before a file is opened). Same rules as the file store:
/// a key holds one type, and values are stored without boxing.
/// </summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly PrefsTable _table = new();

    public int GetInt(string key, int d) => _table.TryGet(PrefsText.Clean(key), PrefKind.Int, out var e) ? e.Int : d;
    public float GetFloat(string key, float d) => _table.TryGet(PrefsText.Clean(key), PrefKind.Float, out var e) ? e.Float : d;
    public string GetString(string key, string d) => _table.TryGet(PrefsText.Clean(key), PrefKind.String, out var e) ? e.Text! : d;
    public void SetInt(string key, int value) => _table.Set(PrefsText.Clean(key), PrefEntry.Of(value));
    public void SetFloat(string key, float value) => _table.Set(PrefsText.Clean(key), PrefEntry.Of(value));
    public void SetString(string key, string value) => _table.Set(PrefsText.Clean(key), PrefEntry.Of(PrefsText.Clean(value)));
    public bool HasKey(string key) => _table.Contains(PrefsText.Clean(key));
    public void DeleteKey(string key) => _table.Remove(PrefsText.Clean(key));
    public void DeleteAll() => _table.Clear();
    public void Save() { }
}
