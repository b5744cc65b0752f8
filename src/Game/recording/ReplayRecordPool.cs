using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Frame records left behind by recorders that went (animals knocked out, a segment or a whole game rebuilt),
/// kept by recorder kind for the next recorder of that kind, so the recorders of later segments and games fill
/// their windows without allocating.
/// </summary>
public static class ReplayRecordPool
{
    private const int FirstCapacity = 256;
    private static readonly Dictionary<Type, Stack<RecordableData>> _spare = new();

    static ReplayRecordPool() => StaticState.Register(() => _spare.Clear());

    /// <summary>Spare records kept for recorders of this kind.</summary>
    public static int SpareCount(Type recorderKind) => _spare.TryGetValue(recorderKind, out var s) ? s.Count : 0;

    /// <summary>A spare record for a recorder of this kind, or null when none is left.</summary>
    public static RecordableData? Take(Type recorderKind)
    {
        return _spare.TryGetValue(recorderKind, out var s) && s.Count > 0 ? s.Pop() : null;
    }

    /// <summary>Keeps every record of <paramref name="records"/> for later recorders of this kind and empties the list.</summary>
    public static void GiveAll(Type recorderKind, List<RecordableData> records)
    {
        if (records.Count == 0) return;
        if (!_spare.TryGetValue(recorderKind, out var s))
        {
            s = new Stack<RecordableData>(Math.Max(FirstCapacity, records.Count));
            _spare.Add(recorderKind, s);
        }
        for (int i = 0; i < records.Count; i++) s.Push(records[i]);
        records.Clear();
    }
}
