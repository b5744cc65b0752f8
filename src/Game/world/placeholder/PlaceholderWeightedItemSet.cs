using Pummox.Engine;
using Tallowby.Placeholder;

namespace Pummox.Game;

/// <summary>
/// Picks a template at random by weight. Weights are shares of 1: a running sum below 1 (or entries without
/// a template) leaves a chance of spawning nothing, and entries past a running sum of 1 are never picked.
/// </summary>
public class PlaceholderWeightedItemSet : PlaceholderItemSet
{
    public WeightedPlaceholderItem[] _items = Array.Empty<WeightedPlaceholderItem>();

    public override ObjectTemplate? GetItem(int index)
    {
        float v = SeededRandom.value;
        float sum = 0f;
        foreach (var item in _items)
        {
            sum += item.weight;
            if (sum >= v) return item.template;
        }
        return null;
    }

    public override PlaceholderItem[] GetPlaceholderItems() => _items;

    public virtual List<SegmentBarData> GetSegmentBarData()
    {
        var bars = new List<SegmentBarData>(_items.Length);
        foreach (var item in _items)
        {
            string name = item.template?.Name ?? "Empty";
            bars.Add(new SegmentBarData(item.weight, name + " (" + SegmentBarData.FormatPercent(item.weight) + "%)"));
        }
        return bars;
    }
}
