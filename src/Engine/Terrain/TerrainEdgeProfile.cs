namespace Pummox.Engine.Terrain;

/// <summary>
/// The borders of an edge strip as heights along the surface: how far the top stands out above the strip's
/// lift and how far the bottom hangs below its depth, at arc length s from the start of a run.
/// </summary>
internal static class TerrainEdgeProfile
{
    public static float Top(TerrainEdgeStyle style, float s)
    {
        float spacing = MathF.Max(0.02f, style.TopFeatureSpacing);
        float f = Frac(s / spacing);
        float h = style.TopFeatureHeight;
        switch (style.Kind)
        {
            case TerrainEdgeKind.Grass:
                // pointed blades with hollow sides, every other one a little shorter
                float blade = MathF.Pow(1f - MathF.Abs(2f * f - 1f), 1.7f);
                int k = (int)MathF.Floor(s / spacing);
                return h * blade * ((k & 1) == 0 ? 1f : 0.7f);
            case TerrainEdgeKind.Rock:
                return h * MathF.Sqrt(MathF.Sin(MathF.PI * f)) * (0.6f + 0.4f * Hash((int)MathF.Floor(s / spacing)));
            default:
                float bump = MathF.Sin(MathF.PI * f);
                return h * bump * bump;
        }
    }

    public static float Bottom(TerrainEdgeStyle style, float s)
    {
        float spacing = MathF.Max(0.02f, style.BottomFeatureSpacing);
        float at = s / spacing;
        int k = (int)MathF.Floor(at);
        float f = at - k;
        float d = style.BottomFeatureDepth;
        switch (style.Kind)
        {
            case TerrainEdgeKind.Grass:
                return d * MathF.Sin(MathF.PI * f);
            case TerrainEdgeKind.Rock:
                // chips: a depth per joint, straight between
                return d * (Hash(k) + (Hash(k + 1) - Hash(k)) * f);
            default:
                // drips, with a longer pointed icicle every third one
                if (k % 3 == 1) return d * 2.2f * MathF.Pow(1f - MathF.Abs(2f * f - 1f), 2.2f);
                float drip = MathF.Sin(MathF.PI * f);
                return d * drip * drip;
        }
    }

    /// <summary>The step at which the borders are sampled: fine enough to show their features.</summary>
    public static float SampleStep(TerrainEdgeStyle style)
    {
        float top = style.Kind == TerrainEdgeKind.Grass ? style.TopFeatureSpacing / 8f : style.TopFeatureSpacing / 6f;
        return MathF.Max(0.015f, MathF.Min(top, style.BottomFeatureSpacing / 8f));
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>A steady value in [0.3, 1] per whole number, so the chips look the same every build.</summary>
    private static float Hash(int k)
    {
        uint h = unchecked((uint)k * 2654435761u);
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return 0.3f + 0.7f * (h & 0xFFFF) / 65535f;
    }
}
