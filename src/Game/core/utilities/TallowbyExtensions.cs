namespace Pummox.Game;

/// <summary>Extension helpers shared across the game: list shuffling and picking (drawn from <see cref="SeededRandom"/>).</summary>
public static partial class TallowbyExtensions
{
    /// <summary>A new list with the elements of <paramref name="list"/> in random order; the input is left as it is.</summary>
    public static List<T> Shuffle<T>(this IReadOnlyList<T> list)
    {
        var remaining = list.Clone();
        var result = new List<T>(remaining.Count);
        while (remaining.Count > 0)
        {
            int i = SeededRandom.Range(0, remaining.Count);
            result.Add(remaining[i]);
            // order of the remainder does not matter: swap the last one into the hole
            remaining[i] = remaining[^1];
            remaining.RemoveAt(remaining.Count - 1);
        }
        return result;
    }

    /// <summary>A new list with the same elements in the same order.</summary>
    public static List<T> Clone<T>(this IReadOnlyList<T> list)
    {
        var copy = new List<T>(list.Count);
        for (int i = 0; i < list.Count; i++) copy.Add(list[i]);
        return copy;
    }

    /// <summary><paramref name="count"/> distinct elements in random order (all of them when the list is shorter).</summary>
    public static List<T> PickRandom<T>(this IReadOnlyList<T> list, int count)
    {
        var shuffled = list.Shuffle();
        if (count < shuffled.Count) shuffled.RemoveRange(Math.Max(0, count), shuffled.Count - Math.Max(0, count));
        return shuffled;
    }

    /// <summary>One random element; the default value (and an error line) for an empty list.</summary>
    public static T? PickRandom<T>(this IReadOnlyList<T> list)
    {
        if (list.Count == 0)
        {
            Pummox.Engine.Core.Log.Error("PickRandom on an empty list of " + typeof(T).Name);
            return default;
        }
        return list[SeededRandom.Range(0, list.Count)];
    }
}
