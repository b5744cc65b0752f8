namespace Pummox.Desktop.Graphics;

/// <summary>
/// Baking densities come in quarter-octave steps, rounded down: an image is never baked finer than it is shown,
/// and at worst drawn 1.19 times its baked size; nearby densities share one image.
/// </summary>
internal static class DensityBuckets
{
    public const float Min = 0.125f, Max = 512f;
    private const float StepsPerOctave = 4f;

    public static float Of(float texelsPerUnit)
    {
        if (!float.IsFinite(texelsPerUnit)) texelsPerUnit = Min;
        float d = Math.Clamp(texelsPerUnit, Min, Max);
        float steps = MathF.Floor(MathF.Log2(d) * StepsPerOctave + 1e-3f);
        return MathF.Pow(2f, steps / StepsPerOctave);
    }
}
