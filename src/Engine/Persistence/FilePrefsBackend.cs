using Pummox.Engine.Interface;
using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Persistence;

/// <summary>
/// Prefs kept in one JSON file per player (see <see cref="PrefsDocument"/> for the format and
/// <see cref="PrefsFileWriter"/> for how a save survives being killed at any instant).
/// Values live in memory; <see cref="Save"/> writes them at the game's safe points, only when something changed.
/// Loading tries the main file, then its backup, then starts from defaults; a damaged file is kept aside and
/// reported in one log line. Nothing here throws into the game.
/// A key holds one type: setting a value of another type replaces it, and reading it as the old type gives
/// the default. Strings with a lone surrogate half store U+FFFD in its place (the file holds UTF-8).
/// </summary>
public sealed class FilePrefsBackend : IPrefsBackend
{
    public const string FromMain = "main";
    public const string FromBackup = "backup";
    public const string FromDefaults = "defaults";

    private readonly PrefsTable _table = new();
    private readonly PrefsFileWriter _writer;
    private long _savedVersion;
    private int _failedSaves;

    /// <param name="readOnly">
    /// For a run that must not write (another instance holds the file): values are read, nothing on disk is
    /// touched, moved or saved.
    /// </param>
    public FilePrefsBackend(string path, bool readOnly = false)
    {
        Path = PrefsPaths.Resolve(path);
        ReadOnly = readOnly;
        _writer = new PrefsFileWriter(Path);
    }

    /// <summary>Creates the store for <paramref name="path"/> (the player's default file when null) and loads it.</summary>
    public static FilePrefsBackend Open(string? path = null, bool readOnly = false)
    {
        var backend = new FilePrefsBackend(PrefsPaths.Resolve(path), readOnly);
        backend.Load();
        return backend;
    }

    /// <summary>True when this store never writes to disk (see the constructor).</summary>
    public bool ReadOnly { get; }

    /// <summary>Every key held, for checks over all values (such as range checks after loading).</summary>
    public IEnumerable<string> Keys => _table.Entries.Keys;

    /// <summary>The main file, absolute.</summary>
    public string Path { get; }
    public string BackupPath => _writer.BackupPath;
    /// <summary>Where the values came from at the last load: "main", "backup" or "defaults".</summary>
    public string LoadedFrom { get; private set; } = FromDefaults;
    public bool HasUnsavedChanges => _table.Version != _savedVersion;
    /// <summary>True while saves fail (the values are still in memory and the next save tries again).</summary>
    public bool LastSaveFailed => _failedSaves > 0;

    public int GetInt(string key, int defaultValue) =>
        _table.TryGet(PrefsText.Clean(key), PrefKind.Int, out var e) ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _table.TryGet(PrefsText.Clean(key), PrefKind.Float, out var e) ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _table.TryGet(PrefsText.Clean(key), PrefKind.String, out var e) ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => _table.Set(PrefsText.Clean(key), PrefEntry.Of(value));
    public void SetFloat(string key, float value) => _table.Set(PrefsText.Clean(key), PrefEntry.Of(value));
    public void SetString(string key, string value) => _table.Set(PrefsText.Clean(key), PrefEntry.Of(PrefsText.Clean(value)));
    public bool HasKey(string key) => _table.Contains(PrefsText.Clean(key));
    public void DeleteKey(string key) => _table.Remove(PrefsText.Clean(key));
    public void DeleteAll() => _table.Clear();

    /// <summary>Replaces the values in memory with those on disk: the main file, else the backup, else none.</summary>
    public void Load()
    {
        if (!ReadOnly) _writer.RemoveLeftovers();
        var main = PrefsFileReader.Read(Path);
        if (main.State == PrefsFileState.Valid)
        {
            Take(main, FromMain);
            _writer.MainBytes = main.Bytes;
            Log.Info($"Prefs loaded from '{Path}'");
            return;
        }

        _writer.MainBytes = null; // whatever is there must never become the backup
        string mainAside = main.State == PrefsFileState.Damaged ? KeepAside(Path) : "";
        var backup = PrefsFileReader.Read(BackupPath);
        string backupAside = backup.State == PrefsFileState.Damaged ? KeepAside(BackupPath) : "";

        if (backup.State == PrefsFileState.Valid)
        {
            Take(backup, FromBackup);
            _table.Touch(); // the next save puts a good main file back
        }
        else
        {
            _table.ReplaceAll(new Dictionary<string, PrefEntry>(StringComparer.Ordinal));
            _savedVersion = _table.Version;
            LoadedFrom = FromDefaults;
        }
        ReportLoad(main, mainAside, backup, backupAside);
    }

    /// <summary>Writes the values if anything changed since the last save. Failures are logged, never thrown.</summary>
    public void Save()
    {
        if (ReadOnly || !HasUnsavedChanges) return;
        long version = _table.Version;
        try
        {
            _writer.Write(PrefsDocument.WriteToScratch(_table.Entries));
        }
        catch (Exception e)
        {
            // report the first failure of a run of them; the game saves often and one line says it all
            if (_failedSaves++ == 0)
                Log.Error($"Prefs could not be saved to '{Path}' ({e.GetType().Name}: {e.Message}); "
                          + "the values stay in memory and the next save tries again");
            return;
        }
        _savedVersion = version;
        if (_failedSaves > 0) Log.Info($"Prefs saved to '{Path}' again after {_failedSaves} failed attempt(s)");
        _failedSaves = 0;
    }

    private void Take(in PrefsReadResult read, string source)
    {
        _table.ReplaceAll(read.Entries!);
        _savedVersion = _table.Version;
        LoadedFrom = source;
    }

    private string KeepAside(string path)
    {
        if (ReadOnly) return "left it as it is";
        string? aside = DamagedFileKeeper.KeepAside(path, DateTime.UtcNow, out string failure);
        return aside != null ? $"kept it as '{aside}'" : $"could not move it aside ({failure})";
    }

    /// <summary>One line, whatever happened: the player's progress either came back or did not, and why.</summary>
    private void ReportLoad(in PrefsReadResult main, string mainAside, in PrefsReadResult backup, string backupAside)
    {
        string what = main.State == PrefsFileState.Damaged
            ? $"Prefs file '{Path}' was damaged ({main.Reason}); {mainAside}"
            : $"Prefs file '{Path}' was missing";
        switch (backup.State)
        {
            case PrefsFileState.Valid:
                Log.Warning($"{what}; loaded the backup '{BackupPath}'");
                break;
            case PrefsFileState.Damaged:
                Log.Error($"{what}; the backup '{BackupPath}' was damaged too ({backup.Reason}), {backupAside}; starting from defaults");
                break;
            default:
                if (main.State == PrefsFileState.Damaged) Log.Error($"{what}; there is no backup, starting from defaults");
                else Log.Info($"Prefs file '{Path}' not found; starting from defaults");
                break;
        }
    }
}
