/*
 * Converts engine colours to raylib's, clamping each channel to 0..1 and rounding to the nearest
 * byte, so 0.5 gives 127.5 + 0.5 = 128.
 */
using RColor = Raylib_cs.Color;
using EColor = Pummox.Engine.Core.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RColor ToRaylib(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    public static RColor WithAlpha(RColor c, byte a) => new(c.R, c.G, c.B, a);

    public static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
