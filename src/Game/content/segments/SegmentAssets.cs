using Pummox.Engine;
using Tallowby.Placeholder;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// The shared assets of one segment file: its item sets (named ones shared by all its placeholders, so a
/// sequence carries on across them) and its positioning strategies. Made once, on the segment's first build,
/// when every template it names has been registered.
/// </summary>
public sealed class SegmentAssets
{
    private readonly SegmentFile _file;
    private readonly ContentRegistry _registry;
    private readonly Dictionary<string, PlaceholderItemSet> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<PlaceholderData, PlaceholderItemSet?> _inline = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PositioningData, PlaceholderPositioning?> _positioning = new(ReferenceEqualityComparer.Instance);

    public SegmentAssets(SegmentFile file, ContentRegistry registry)
    {
        _file = file;
        _registry = registry;
        // the coins and powerups that segments lay out are part of every segment's assets
        WaterLife.ItemTemplates.Register(registry);
        foreach (var (name, data) in file.ItemSets) _named[name] = MakeSet(data.Pick, data.Items, data.Shuffle, data.RandomStart, name);
    }

    /// <summary>The item set a placeholder spawns from: its named set, or its own inline items; null when it has neither.</summary>
    public PlaceholderItemSet? ItemSetFor(PlaceholderData p)
    {
        if (!string.IsNullOrEmpty(p.Set))
        {
            if (_named.TryGetValue(p.Set, out var named)) return named;
            Log.Error($"{_file.Source}: no item set named '{p.Set}'");
            return null;
        }
        if (_inline.TryGetValue(p, out var set)) return set;
        set = p.Items == null || p.Items.Count == 0 ? null : MakeSet(p.Pick, p.Items, false, false, p.Name ?? "items");
        _inline[p] = set;
        return set;
    }

    public PlaceholderPositioning? PositioningFor(PositioningData? data)
    {
        if (data == null) return null;
        if (_positioning.TryGetValue(data, out var made)) return made;
        made = SegmentPositioning.Make(data, _file.Source);
        _positioning[data] = made;
        return made;
    }

    private PlaceholderItemSet MakeSet(string pick, List<ItemData> items, bool shuffle, bool randomStart, string name)
    {
        if (string.Equals(pick, "sequence", StringComparison.OrdinalIgnoreCase))
        {
            var sequence = new PlaceholderSequencedItemSet { Name = name, _shuffle = shuffle, _randomStartOffset = randomStart };
            sequence._items = items.Select(i => new PlaceholderItem(Resolve(i.Template))).ToArray();
            return sequence;
        }
        if (!string.Equals(pick, "weighted", StringComparison.OrdinalIgnoreCase))
            Log.Error($"{_file.Source}: item set '{name}' picks '{pick}'; picking by weight");
        var weighted = new PlaceholderWeightedItemSet { Name = name };
        weighted._items = items.Select(i => new WeightedPlaceholderItem(Resolve(i.Template), i.Weight)).ToArray();
        return weighted;
    }

    private ObjectTemplate? Resolve(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null; // an entry that spawns nothing
        if (_registry.Exists(path)) return _registry.Load<ObjectTemplate>(path);
        Log.Error($"{_file.Source}: no template at '{path}'");
        return null;
    }
}
