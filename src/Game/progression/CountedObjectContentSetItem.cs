/*
 * Yields at most one item, a random amount of a single fixed currency.
 */
namespace Pummox.Game;

/// <summary>A random amount of one currency.</summary>
public sealed class CountedObjectContentSetItem : ContentSetItem
{
    public Currency? countedObject;

    public override List<ContentItem> GetContentItems()
    {
        var items = new List<ContentItem>();
        int amount = GetRandomAmount();
        // minGiven 5 and maxGiven 8 give 5, 6 or 7; a draw of zero or less yields an empty list.
        if (amount > 0) items.Add(new ContentItem(amount, countedObject));
        return items;
    }

    public override string? GetIcon() =>
        countedObject != null ? CountedObjectGraphicsManager.script?.GetGraphicsFor(countedObject)?.icon40 : null;
}
