namespace Pummox.Engine.Core;

/// <summary>
/// A tiny seeded random source (xorshift): repeatable on every run and runtime, and allocation free, for
/// particles, synthesized noise and anything else that must come out the same from the same seed.
/// </summary>
public struct XorShift32
{
    private uint _state;

    public XorShift32(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>-1 (inclusive) to 1 (exclusive): white noise.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();
    public float Range(FloatRange r) => r.Min == r.Max ? r.Min : Range(r.Min, r.Max);

    /// <summary>Mixes a base seed with an index into a well spread seed.</summary>
    public static uint Mix(uint seed, uint index)
    {
        uint h = seed * 0x85EBCA6Bu ^ (index + 0x9E3779B9u) * 0xC2B2AE35u;
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return h == 0 ? 1u : h;
    }
}
