using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The random source of background life (fish wandering, gulls circling, schools picking leaders). It follows the
/// run's seed but keeps a stream of its own, so however often the scenery draws, the draws that build segments
/// and drive play come out the same.
/// </summary>
public static class AmbientRandom
{
    private const int StreamSalt = 0x2F6B9D13;

    private static Random? _random;
    private static int _seed;

    static AmbientRandom() => StaticState.Register(static () => _random = null);

    private static Random Source
    {
        get
        {
            int seed = SeededRandom.Seed;
            if (_random == null || seed != _seed)
            {
                _seed = seed;
                _random = new Random(seed ^ StreamSalt);
            }
            return _random;
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value => RandomDraws.Value(Source);

    /// <summary>An int in [from, to); the bounds may come in either order, and an empty range gives <paramref name="from"/>.</summary>
    public static int Range(int from, int to) => RandomDraws.Range(Source, from, to);

    /// <summary>A float between the two bounds, whichever order they come in.</summary>
    public static float Range(float from, float to) => RandomDraws.Range(Source, from, to);
}
