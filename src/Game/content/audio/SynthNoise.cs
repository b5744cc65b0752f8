namespace Pummox.Game;

/// <summary>A tiny seeded noise source (xorshift), so synthesized sounds come out the same on every run and runtime.</summary>
public struct SynthNoise
{
    private uint _state;

    public SynthNoise(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextSigned() => Next() * 2f - 1f;
}
