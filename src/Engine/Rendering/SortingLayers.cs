using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. A renderer names its layer; the host draws lower layers first,
/// then higher sorting orders within a layer. The game may replace the table with <see cref="Define"/>.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly List<string> Names = new();
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static SortingLayers()
    {
        ResetToDefaults();
        StaticState.Register(ResetToDefaults);
    }

    /// <summary>Changes whenever the table changes, so renderers know to look their layer up again.</summary>
    public static int Version { get; private set; }
    public static int Count => Names.Count;
    public static IReadOnlyList<string> All => Names;

    /// <summary>Replaces the table; "Default" is kept (at the front) if the list leaves it out.</summary>
    public static void Define(params string[] backToFront)
    {
        Names.Clear();
        foreach (var n in backToFront)
            if (!string.IsNullOrEmpty(n) && !Names.Contains(n)) Names.Add(n);
        if (!Names.Contains(DefaultName)) Names.Insert(0, DefaultName);
        Warned.Clear();
        Version++;
    }

    /// <summary>Adds a layer in front of all others (or returns the existing one's index).</summary>
    public static int Add(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        Version++;
        return Names.Count - 1;
    }

    /// <summary>The layer's place back to front, or -1 if there is no such layer.</summary>
    public static int IndexOf(string name) => Names.IndexOf(name);

    /// <summary>The layer's place; an unknown name sorts as "Default" and is reported once.</summary>
    public static int Resolve(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        if (Warned.Add(name)) Log.Warning($"Sorting layer '{name}' does not exist; drawing it as '{DefaultName}'");
        return Names.IndexOf(DefaultName);
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Count ? Names[index] : DefaultName;

    private static void ResetToDefaults() => Define("Background", DefaultName, "Foreground", "UI");
}
