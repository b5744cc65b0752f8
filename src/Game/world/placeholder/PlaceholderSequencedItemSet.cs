using Pummox.Engine;
using Tallowby.Placeholder;

namespace Pummox.Game;

/// <summary>
/// Hands out its templates in turn. The running count lives in the shared asset, so every placeholder using
/// the set, in every segment, carries on the same sequence for as long as the asset is loaded.
/// </summary>
public class PlaceholderSequencedItemSet : PlaceholderItemSet
{
    public PlaceholderItem[] _items = Array.Empty<PlaceholderItem>();
    /// <summary>Put the items in a random order once, before the first pick.</summary>
    public bool _shuffle;
    /// <summary>Start the sequence at a random offset.</summary>
    public bool _randomStartOffset;
    public int _offset;
    public bool _wasShuffled;
    public int _index;

    public override ObjectTemplate? GetItem(int index)
    {
        if (_randomStartOffset && _offset == 0) _offset = SeededRandom.Range(1, 10);
        if (_shuffle && !_wasShuffled)
        {
            _items = Shuffled(_items);
            _wasShuffled = true;
        }
        if (_items.Length == 0) return null;
        int i = (_index + _offset) % _items.Length;
        if (i < 0) i += _items.Length;
        _index++;
        return _items[i]?.template;
    }

    public override PlaceholderItem[] GetPlaceholderItems() => _items;

    public virtual List<SegmentBarData> GetSegmentBarData()
    {
        var bars = new List<SegmentBarData>(_items.Length);
        foreach (var item in _items) bars.Add(new SegmentBarData(1f / _items.Length, item?.template?.Name ?? "Empty"));
        return bars;
    }

    private static PlaceholderItem[] Shuffled(PlaceholderItem[] items)
    {
        var remaining = new List<PlaceholderItem>(items);
        var order = new PlaceholderItem[items.Length];
        for (int k = 0; k < order.Length; k++)
        {
            int pick = SeededRandom.Range(0, remaining.Count);
            order[k] = remaining[pick];
            remaining.RemoveAt(pick);
        }
        return order;
    }
}
