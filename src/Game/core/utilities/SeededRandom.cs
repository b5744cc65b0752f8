using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's shared random source (level generation and every other game draw). Seeding it makes a run
/// repeatable; <see cref="Reset"/> replays the sequence of the current seed from its start.
/// </summary>
public static class SeededRandom
{
    private static int _seed;
    private static Random _random;
    private static readonly Action ResetAction = SetNewRandomSeed;

    static SeededRandom()
    {
        _seed = SeedFromClock();
        _random = new Random(_seed);
        StaticState.Register(ResetAction);
    }

    public static int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>Seeds from the clock, as at the start of the app.</summary>
    public static void SetNewRandomSeed() => Seed = SeedFromClock();

    /// <summary>Starts the current seed's sequence again.</summary>
    public static void Reset() => _random = new Random(_seed);

    /// <summary>
    /// Runs <paramref name="call"/> with draws from a source of its own, so work that happens to draw (checking
    /// content at load, say) leaves the game's seeded sequence exactly where it was.
    /// </summary>
    public static T Aside<T>(Func<T> call)
    {
        var kept = _random;
        _random = new Random(0);
        try { return call(); }
        finally { _random = kept; }
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value => RandomDraws.Value(_random);

    /// <summary>An int in [from, to); the bounds may come in either order, and an empty range gives <paramref name="from"/>.</summary>
    public static int Range(int from, int to) => RandomDraws.Range(_random, from, to);

    /// <summary>A float between the two bounds, whichever order they come in.</summary>
    public static float Range(float from, float to) => RandomDraws.Range(_random, from, to);

    private static int SeedFromClock() => unchecked((int)DateTime.Now.Ticks);
}
