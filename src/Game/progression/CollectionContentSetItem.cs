/*
 * Splits one random total over distinct currencies drawn from a collection. GetContentItems draws
 * the total into _amountToGive, and each GetSplitAmount call takes its share out of that field, so
 * the shares add up to the total.
 */
namespace Pummox.Game;

/// <summary>A random total split over a few different currencies of a collection.</summary>
public sealed class CollectionContentSetItem : ContentSetItem
{
    public int minItemSplit = 1;
    public int maxItemSplit = 1;
    public CountedObjectCollection? collection;
    public string? icon;
    private int _amountToGive;

    public override string? GetIcon() => icon;

    public override List<ContentItem> GetContentItems()
    {
        var items = new List<ContentItem>();
        if (collection == null) return items;
        var working = new List<Currency>(collection.GetCollectionArray());
        _amountToGive = GetRandomAmount();
        int splits = maxItemSplit <= minItemSplit ? minItemSplit : SeededRandom.Range(minItemSplit, maxItemSplit);
        // No more splits than currencies, since each pick is removed from the working copy and
        // cannot come up twice.
        splits = Math.Min(splits, working.Count);
        for (int i = 0; i < splits; i++)
        {
            int index = SeededRandom.Range(0, working.Count);
            int share = GetSplitAmount(i == splits - 1);
            // With a total of 10 and three splits, shares may be 4, 2 and the remaining 4; a total
            // of 1 goes whole to the first, and the zero shares after it are dropped.
            if (share > 0) items.Add(new ContentItem(share, working[index]));
            working.RemoveAt(index);
        }
        return items;
    }

    /// <summary>The last split takes all that is left; others a random share in [1, rest).</summary>
    public int GetSplitAmount(bool giveRemaining)
    {
        if (giveRemaining || _amountToGive <= 1)
        {
            int all = _amountToGive;
            _amountToGive = 0;
            return all;
        }
        int share = SeededRandom.Range(1, _amountToGive);
        _amountToGive -= share;
        return share;
    }
}
