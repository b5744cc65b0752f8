namespace Pummox.Engine;

/// <summary>Prefs kept in memory only (tests, and the default before a file is opened).</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int d) => _values.TryGetValue(key, out var v) && v is int i ? i : d;
    public float GetFloat(string key, float d) => _values.TryGetValue(key, out var v) && v is float f ? f : d;
    public string GetString(string key, string d) => _values.TryGetValue(key, out var v) && v is string s ? s : d;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}
