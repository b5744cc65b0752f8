namespace Pummox.Engine.Persistence;

/// <summary>What reading one prefs file gave: its values, or why it could not be used.</summary>
internal readonly struct PrefsReadResult
{
    private PrefsReadResult(PrefsFileState state, Dictionary<string, PrefEntry>? entries, byte[]? bytes, string reason)
    {
        State = state;
        Entries = entries;
        Bytes = bytes;
        Reason = reason;
    }

    public PrefsFileState State { get; }
    /// <summary>The values when <see cref="State"/> is Valid.</summary>
    public Dictionary<string, PrefEntry>? Entries { get; }
    /// <summary>The file's exact bytes when Valid (kept so they can become the backup later).</summary>
    public byte[]? Bytes { get; }
    /// <summary>Why the file is Damaged, in words for the log.</summary>
    public string Reason { get; }

    public static PrefsReadResult Missing() => new(PrefsFileState.Missing, null, null, "");
    public static PrefsReadResult Damaged(string reason) => new(PrefsFileState.Damaged, null, null, reason);
    public static PrefsReadResult Valid(Dictionary<string, PrefEntry> entries, byte[] bytes) =>
        new(PrefsFileState.Valid, entries, bytes, "");
}
