using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Frame records left behind by recorders that went (animals knocked out, a segment or a whole game rebuilt),
/// kept by recorder kind for the next recorder of that kind, so the recorders of later segments and games fill
/// their windows without allocating.
/// </summary>
public static class ReplayRecordPool
{
    // spare records of one kind, chained through the records themselves: giving back thousands of them when a
    // game is torn down grows nothing
    private sealed class Spares
    {
        public RecordableData? Newest;
        public int Count;
        public bool Reserved;
    }

    private static readonly Dictionary<Type, Spares> _spare = new();
    // the frame lists of recorders that went, their room for a whole window kept (the first game's load may
    // build recorders on a worker while the window opens, hence the lock)
    private static readonly Stack<List<RecordableData>> _spareLists = new(512);

    static ReplayRecordPool() => StaticState.Register(() => { _spare.Clear(); lock (_spareLists) _spareLists.Clear(); });

    /// <summary>Spare frame lists kept for new recorders.</summary>
    public static int SpareListCount { get { lock (_spareLists) return _spareLists.Count; } }

    /// <summary>An empty list for a new recorder's frames: one a gone recorder left (with its room) or a new one.</summary>
    public static List<RecordableData> TakeList()
    {
        lock (_spareLists) if (_spareLists.Count > 0) return _spareLists.Pop();
        return new List<RecordableData>();
    }

    /// <summary>Keeps an emptied list of a gone recorder for the next new one.</summary>
    public static void GiveList(List<RecordableData> list)
    {
        list.Clear();
        lock (_spareLists) _spareLists.Push(list);
    }

    /// <summary>Spare records kept for recorders of this kind.</summary>
    public static int SpareCount(Type recorderKind) => _spare.TryGetValue(recorderKind, out var s) ? s.Count : 0;

    /// <summary>A spare record for a recorder of this kind, or null when none is left.</summary>
    public static RecordableData? Take(Type recorderKind)
    {
        if (!_spare.TryGetValue(recorderKind, out var s) || s.Newest == null) return null;
        var data = s.Newest;
        s.Newest = data.NextSpare;
        data.NextSpare = null;
        s.Count--;
        return data;
    }

    /// <summary>
    /// The first time for <paramref name="sample"/>'s kind, makes sure at least <paramref name="records"/> spare
    /// records of that kind are waiting: made while the first game loads rather than one per recorded frame while
    /// its recorders fill their windows. Later games record into what the games before gave back.
    /// </summary>
    public static void Reserve(Recordable sample, int records)
    {
        var kind = sample.GetType();
        if (!_spare.TryGetValue(kind, out var s))
        {
            s = new Spares();
            _spare.Add(kind, s);
        }
        if (s.Reserved) return;
        s.Reserved = true;
        while (s.Count < records)
        {
            var data = sample.GetRecordableData();
            if (data == null) return;
            data.NextSpare = s.Newest;
            s.Newest = data;
            s.Count++;
        }
    }

    /// <summary>Makes sure at least <paramref name="lists"/> spare frame lists with room for <paramref name="capacity"/> records are waiting.</summary>
    public static void ReserveLists(int lists, int capacity)
    {
        lock (_spareLists)
            while (_spareLists.Count < lists) _spareLists.Push(new List<RecordableData>(capacity));
    }

    /// <summary>Keeps every record of <paramref name="records"/> for later recorders of this kind and empties the list.</summary>
    public static void GiveAll(Type recorderKind, List<RecordableData> records)
    {
        if (records.Count == 0) return;
        if (!_spare.TryGetValue(recorderKind, out var s))
        {
            s = new Spares();
            _spare.Add(recorderKind, s);
        }
        for (int i = 0; i < records.Count; i++)
        {
            var data = records[i];
            data.NextSpare = s.Newest;
            s.Newest = data;
        }
        s.Count += records.Count;
        records.Clear();
    }
}
