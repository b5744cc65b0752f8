namespace Pummox.Engine.Core;

/// <summary>Removing from a list whose order does not matter, in constant time: the last entry fills the gap.</summary>
internal static class SwapRemove
{
    /// <summary>
    /// Removes <paramref name="list"/>[<paramref name="index"/>]; returns the entry moved into its place (which must
    /// learn its new index), or null when the removed one was the last.
    /// </summary>
    public static T? At<T>(List<T> list, int index) where T : class
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        return index < last ? moved : null;
    }
}
