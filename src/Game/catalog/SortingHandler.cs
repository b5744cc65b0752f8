using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Orders the feed's games for the game that shows them: only games its sorting list names, in that order, with the
/// ones the player already went to the store for moved behind the rest.
/// </summary>
public sealed class SortingHandler
{
    private readonly Dictionary<string, int> _order = new(StringComparer.Ordinal);

    /// <exception cref="FormatException">A sorting list names a game twice: the feed is unreadable.</exception>
    public SortingHandler(IReadOnlyList<XMLSorting> sortings, string gameId)
    {
        foreach (var s in sortings)
        {
            if (s.id != gameId) continue;
            var ids = s.sorting.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < ids.Length; i++)
                if (!_order.TryAdd(ids[i], i)) throw new FormatException("the sorting list of '" + gameId + "' names '" + ids[i] + "' twice");
            return;
        }
    }

    public void Sort(List<XMLGame> games)
    {
        for (int i = games.Count - 1; i >= 0; i--)
        {
            if (_order.TryGetValue(games[i].id, out int order))
            {
                games[i].sortId = order + (games[i].HasBeenDowloaded() ? 1000 : 0);
                continue;
            }
            Log.Info("Don't include! " + games[i].id);
            games.RemoveAt(i);
        }
        // a stable sort: equal places keep the feed's order
        var sorted = games.OrderBy(g => g.sortId).ToList();
        games.Clear();
        games.AddRange(sorted);
    }
}
