using Pummox.Game.Content.Segments;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// How many animals of each kind a venue's segments can have out at once: the most that one segment can lay out,
/// twice over, since the next segment is laid out while the last one's animals are still about (in its water).
/// Counted from the segment files: a placeholder lays out up to its largest count of any animal it may pick, a
/// group up to what its largest option lays out.
/// </summary>
public static class AnimalNeeds
{
    // counted once per list of files (a venue's files are read once), not at every game's start
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IReadOnlyList<SegmentFile>, Dictionary<string, int>> Counted = new();

    /// <summary>What <see cref="Of"/> gives, counted once per list of files; do not change it.</summary>
    public static IReadOnlyDictionary<string, int> Cached(IReadOnlyList<SegmentFile> files) => Counted.GetValue(files, static f => Of(f));

    /// <summary>Template path ("animals/...") to the number of that kind that can be out at once.</summary>
    public static Dictionary<string, int> Of(IReadOnlyList<SegmentFile> files)
    {
        var most = new Dictionary<string, int>(StringComparer.Ordinal);
        var inFile = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            inFile.Clear();
            foreach (var p in file.Placeholders) Add(inFile, Count(p, file));
            foreach (var (path, n) in inFile) most[path] = Math.Max(most.GetValueOrDefault(path), n);
        }
        foreach (var path in most.Keys.ToList()) most[path] *= 2;
        return most;
    }

    private static void Add(Dictionary<string, int> into, Dictionary<string, int> counts)
    {
        foreach (var (path, n) in counts) into[path] = into.GetValueOrDefault(path) + n;
    }

    private static Dictionary<string, int> Count(PlaceholderData p, SegmentFile file)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (p.Group is { Count: > 0 })
        {
            foreach (var option in p.Group)
                foreach (var (path, n) in Count(option, file)) counts[path] = Math.Max(counts.GetValueOrDefault(path), n);
            return counts;
        }
        int most = p.Count is { Length: > 0 } ? p.Count[^1] : 1;
        var items = p.Items ?? (p.Set != null && file.ItemSets.TryGetValue(p.Set, out var set) ? set.Items : null);
        if (items == null) return counts;
        foreach (var item in items)
            if (item.Template != null && item.Template.StartsWith(AnimalTemplates.Prefix, StringComparison.Ordinal))
                counts[item.Template] = Math.Max(counts.GetValueOrDefault(item.Template), most);
        return counts;
    }
}
