using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Every recordable between its start and its destruction, for whoever records and replays them.</summary>
public static class ReplayRecorder
{
    private static readonly List<Recordable> _recordables = new(512);

    static ReplayRecorder() => StaticState.Register(() => _recordables.Clear());

    public static IReadOnlyList<Recordable> Recordables => _recordables;

    public static void Register(Recordable recordable)
    {
        if (!_recordables.Contains(recordable)) _recordables.Add(recordable);
    }

    public static void Unregister(Recordable recordable) => _recordables.Remove(recordable);
}
