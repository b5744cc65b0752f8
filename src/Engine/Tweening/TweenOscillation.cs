using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Tweening;

/// <summary>
/// The offset shapes of punch and shake tweens as pure functions of progress, so a running tween needs
/// no buffers: every swing and every random key is recomputed from its index (and the shake's seed).
/// Both shapes are exactly zero at progress 0 and 1.
/// </summary>
internal static class TweenOscillation
{
    /// <summary>
    /// Fraction of the punch at progress <paramref name="p"/>: <paramref name="halfSwings"/> half waves, the
    /// k-th (from 0) with amplitude 1 - k / halfSwings; those on the far side of the start are scaled by
    /// <paramref name="elasticity"/> (0: the punch never swings past where it started).
    /// </summary>
    public static float Punch(float p, int halfSwings, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float u = p * halfSwings;
        int swing = Math.Min((int)u, halfSwings - 1);
        float wave = MathF.Sin(MathF.PI * (u - swing)) * (1f - (float)swing / halfSwings);
        return (swing & 1) == 0 ? wave : -wave * elasticity;
    }

    /// <summary>
    /// A 2D jitter at progress <paramref name="p"/>: a smooth path through <paramref name="keys"/> random points
    /// of shrinking distance, starting and ending at zero. Each point lies roughly opposite the previous one,
    /// turned by up to <paramref name="randomness"/> degrees.
    /// </summary>
    public static Vector2 Shake(float p, int seed, int keys, float randomness)
    {
        if (p <= 0f || p >= 1f) return Vector2.Zero;
        Segment(p, keys, out int i, out float blend);
        return Vector2.Lerp(ShakeKey(i, seed, keys, randomness), ShakeKey(i + 1, seed, keys, randomness), blend);
    }

    /// <summary>
    /// A 1D jitter (for angles and single numbers): alternating sides, shrinking, each key shortened at random
    /// by up to <paramref name="randomness"/> / 180 of its length.
    /// </summary>
    public static float ShakeScalar(float p, int seed, int keys, float randomness)
    {
        if (p <= 0f || p >= 1f) return 0f;
        Segment(p, keys, out int i, out float blend);
        float a = ScalarKey(i, seed, keys, randomness), b = ScalarKey(i + 1, seed, keys, randomness);
        return a + (b - a) * blend;
    }

    /// <summary>Which of the keys + 1 legs (zero, key 1..keys, zero) <paramref name="p"/> is on, and how far along (smoothed).</summary>
    private static void Segment(float p, int keys, out int leg, out float blend)
    {
        float u = p * (keys + 1);
        leg = Math.Min((int)u, keys);
        float f = u - leg;
        blend = f * f * (3f - 2f * f);
    }

    private static Vector2 ShakeKey(int k, int seed, int keys, float randomness)
    {
        if (k <= 0 || k > keys) return Vector2.Zero;
        float angle = Random01(seed, 0) * 360f + k * 180f + (Random01(seed, k) * 2f - 1f) * randomness;
        return Mathf.FromAngle(angle) * Amplitude(k, keys);
    }

    private static float ScalarKey(int k, int seed, int keys, float randomness)
    {
        if (k <= 0 || k > keys) return 0f;
        float shortened = 1f - Random01(seed, k) * (randomness / 180f);
        float side = (k & 1) == 1 ? 1f : -1f;
        return side * shortened * Amplitude(k, keys);
    }

    private static float Amplitude(int k, int keys) => 1f - (k - 1f) / keys;

    /// <summary>A repeatable value in [0, 1) for a seed and an index (an integer hash, no state).</summary>
    private static float Random01(int seed, int index)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u + (uint)index * 0x85EBCA77u);
        h ^= h >> 16; h *= 0x7FEB352Du;
        h ^= h >> 15; h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }
}
