namespace Pummox.Engine.Persistence;

/// <summary>
/// Writes a prefs file so that a kill or crash at any instant leaves a complete file behind:
/// <list type="number">
/// <item>the state the main file holds now (known good) is written to "prefs.json.bak.tmp", flushed to disk and
/// renamed over "prefs.json.bak";</item>
/// <item>the new state is written to "prefs.json.tmp", flushed to disk and renamed over "prefs.json".</item>
/// </list>
/// A rename within one directory is atomic, and each renamed file was already on disk, so at every instant the
/// main file holds either the previous or the new state and the backup the one before or the previous.
/// The main file is never missing once written, and a damaged main file is never copied over the backup.
/// </summary>
internal sealed class PrefsFileWriter
{
    public PrefsFileWriter(string mainPath)
    {
        MainPath = mainPath;
        BackupPath = mainPath + ".bak";
        TempPath = mainPath + ".tmp";
        BackupTempPath = BackupPath + ".tmp";
    }

    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }
    public string BackupTempPath { get; }

    // the exact bytes the main file holds, when they are known good (loaded or written by us): the first
    // _mainLength of _main, a buffer kept and written over at every save
    private byte[]? _main;
    private int _mainLength;
    private bool _ownsMain;

    /// <summary>The exact bytes the main file holds, when they are known good (loaded or written by us); else null.</summary>
    public byte[]? MainBytes
    {
        get => _main == null ? null : _main.AsSpan(0, _mainLength).ToArray();
        set
        {
            _main = value;
            _mainLength = value?.Length ?? 0;
            _ownsMain = false;   // the caller's array: copied into one of our own at the next save, never written over
        }
    }

    /// <summary>Throws on any IO failure; the caller decides what the game sees.</summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        // a rename replaces a device or pipe as readily as a file: whatever is not ours is never written over
        var kind = FileKinds.Of(MainPath);
        if (kind is not (FileKind.Missing or FileKind.RegularFile))
            throw new IOException($"'{MainPath}' is not a regular file ({(kind == FileKind.Directory ? "a directory" : "a device or pipe")})");
        string? dir = Path.GetDirectoryName(MainPath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (_main != null)
        {
            WriteToDisk(BackupTempPath, _main.AsSpan(0, _mainLength));
            File.Move(BackupTempPath, BackupPath, overwrite: true);
        }
        WriteToDisk(TempPath, content);
        File.Move(TempPath, MainPath, overwrite: true);
        KeepAsMain(content);
    }

    private void KeepAsMain(ReadOnlySpan<byte> content)
    {
        if (!_ownsMain || _main == null || _main.Length < content.Length)
        {
            _main = new byte[Math.Max(content.Length + content.Length / 4, 256)];
            _ownsMain = true;
        }
        content.CopyTo(_main);
        _mainLength = content.Length;
    }

    /// <summary>Removes half-written temporary files a killed run may have left; they are never read.</summary>
    public void RemoveLeftovers()
    {
        TryDelete(TempPath);
        TryDelete(BackupTempPath);
    }

    private static void WriteToDisk(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover we cannot remove is harmless: the next save truncates it
        }
    }
}
