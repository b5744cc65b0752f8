using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The player's prefs seen through a layer of scratch values: reads fall through to the real store, writes stay
/// in the layer and are never saved. The attract mode's bot plays on this, so its games leave no score, coins or
/// experience behind.
/// </summary>
public sealed class SandboxPrefsBackend : IPrefsBackend
{
    private readonly MemoryPrefsBackend _layer = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);

    public SandboxPrefsBackend(IPrefsBackend real) { Real = real; }

    public IPrefsBackend Real { get; }

    public int GetInt(string key, int d) => _layer.HasKey(key) ? _layer.GetInt(key, d) : _deleted.Contains(key) ? d : Real.GetInt(key, d);
    public float GetFloat(string key, float d) => _layer.HasKey(key) ? _layer.GetFloat(key, d) : _deleted.Contains(key) ? d : Real.GetFloat(key, d);
    public string GetString(string key, string d) => _layer.HasKey(key) ? _layer.GetString(key, d) : _deleted.Contains(key) ? d : Real.GetString(key, d);
    public void SetInt(string key, int value) { _deleted.Remove(key); _layer.DeleteKey(key); _layer.SetInt(key, value); }
    public void SetFloat(string key, float value) { _deleted.Remove(key); _layer.DeleteKey(key); _layer.SetFloat(key, value); }
    public void SetString(string key, string value) { _deleted.Remove(key); _layer.DeleteKey(key); _layer.SetString(key, value); }
    public bool HasKey(string key) => _layer.HasKey(key) || (!_deleted.Contains(key) && Real.HasKey(key));
    public void DeleteKey(string key) { _layer.DeleteKey(key); _deleted.Add(key); }
    public void DeleteAll() { }
    public void Save() { }
}
