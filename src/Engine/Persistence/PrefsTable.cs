using Pummox.Engine.Inputs;

namespace Pummox.Engine.Persistence;

/// <summary>
/// The values of a prefs store in memory, with a change counter so a save happens only when something
/// actually changed (writing the value a key already holds is not a change).
/// </summary>
internal sealed class PrefsTable
{
    private Dictionary<string, PrefEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>Goes up by one on every real change.</summary>
    public long Version { get; private set; }

    public IReadOnlyDictionary<string, PrefEntry> Entries => _entries;

    public bool TryGet(string key, PrefKind kind, out PrefEntry entry) =>
        _entries.TryGetValue(key, out entry) && entry.Kind == kind;

    public bool Contains(string key) => _entries.ContainsKey(key);

    public void Set(string key, in PrefEntry entry)
    {
        if (_entries.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        _entries[key] = entry;
        Version++;
    }

    public void Remove(string key)
    {
        if (_entries.Remove(key)) Version++;
    }

    public void Clear()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        Version++;
    }

    /// <summary>Takes over the values read from a file (keyed with the ordinal comparer); not a change.</summary>
    public void ReplaceAll(Dictionary<string, PrefEntry> entries) => _entries = entries;

    /// <summary>Marks everything as unsaved, so the next save writes even without a new change.</summary>
    public void Touch() => Version++;
}
