namespace Pummox.Game;

/// <summary>
/// The draws every random stream of the game offers, taken from whichever generator the stream holds, so all
/// streams round and order their bounds alike.
/// </summary>
internal static class RandomDraws
{
    private const float LargestBelowOne = 0.99999994f;

    /// <summary>A float in [0, 1).</summary>
    public static float Value(Random random)
    {
        // a double just below 1 rounds up to 1f; keep the range half-open
        float v = (float)random.NextDouble();
        return v < 1f ? v : LargestBelowOne;
    }

    /// <summary>An int in [from, to); the bounds may come in either order, and an empty range gives <paramref name="from"/>.</summary>
    public static int Range(Random random, int from, int to)
    {
        if (from == to) return from;
        return from < to ? random.Next(from, to) : random.Next(to, from);
    }

    /// <summary>A float between the two bounds, whichever order they come in.</summary>
    public static float Range(Random random, float from, float to)
    {
        float min = MathF.Min(from, to), max = MathF.Max(from, to);
        return min + Value(random) * (max - min);
    }
}
