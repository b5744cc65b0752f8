/*
 * Carries pixel channels between bytes and floats, kept in 0..255 rather than 0..1, for bilinear
 * blending.
 */
using System.Numerics;

namespace Pummox.Engine.Rendering;

/// <summary>A pixel: red, green, blue and alpha bytes.</summary>
public readonly record struct Pixel32(byte R, byte G, byte B, byte A)
{
    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>
    /// Ties round to even (2.5 gives 2); clamping comes before the byte cast.
    /// </summary>
    public static Pixel32 FromVector(Vector4 v) =>
        new((byte)Math.Clamp(MathF.Round(v.X), 0f, 255f), (byte)Math.Clamp(MathF.Round(v.Y), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(v.Z), 0f, 255f), (byte)Math.Clamp(MathF.Round(v.W), 0f, 255f));
}
