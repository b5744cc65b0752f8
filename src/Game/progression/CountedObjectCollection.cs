/*
 * Gives typed and by-id access to the currencies that a subclass supplies through
 * GetCollectionArray.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A set of currencies looked up by id or type.</summary>
public abstract class CountedObjectCollection : DataAsset
{
    public abstract Currency[] GetCollectionArray();

    public Currency GetCountedObjectById(string id)
    {
        // Compares the full GetId, prefix included: by default a currency saved as "coins" is
        // found by "co_coins". An unknown id throws instead of returning null.
        foreach (var c in GetCollectionArray())
            if (string.Equals(c.GetId(), id, StringComparison.Ordinal)) return c;
        throw new KeyNotFoundException($"no counted object '{id}' in {Name}");
    }

    public T[] GetAsType<T>() where T : Currency => GetAsTypeList<T>().ToArray();

    public List<T> GetAsTypeList<T>() where T : Currency
    {
        var list = new List<T>();
        foreach (var c in GetCollectionArray()) if (c is T t) list.Add(t);
        return list;
    }
}
