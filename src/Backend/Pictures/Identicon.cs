/*
 * Hashes the account id with SHA-256 and draws from the digest alone. Png takes the colour from
 * the first three bytes and the pattern from the next fifteen, fills the chosen cells over the
 * ground, and passes the pixels to PngEncoder.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pummox.Backend.Pictures;

/// <summary>A player's picture drawn from their id: a mirrored 5x5 pattern in one hue on a cream ground,
/// the same every time for the same id.</summary>
public static class Identicon
{
    public const int Size = 120;
    /// <summary>
    /// Each cell is (120 - 20) / 5 = 20 pixels; keep the division exact or the pattern goes off
    /// centre.
    /// </summary>
    private const int Cells = 5, Margin = 10, Cell = (Size - 2 * Margin) / Cells;

    public static byte[] Png(string accountId)
    {
        byte[] h = SHA256.HashData(Encoding.UTF8.GetBytes(accountId));
        var (r, g, b) = FromHue(h[0] / 255.0 * 360.0, 0.55 + h[1] / 255.0 * 0.25, 0.45 + h[2] / 255.0 * 0.15);
        var pixels = new byte[Size * Size * 3];
        for (int i = 0; i < pixels.Length; i += 3) { pixels[i] = 250; pixels[i + 1] = 243; pixels[i + 2] = 226; }
        for (int cy = 0; cy < Cells; cy++)
        for (int cx = 0; cx < 3; cx++)
        {
            // The low bit of one digest byte decides each cell of the left three columns; the
            // middle column mirrors onto itself.
            if ((h[3 + cy * 3 + cx] & 1) == 0) continue;
            Fill(pixels, cx, cy, r, g, b);
            Fill(pixels, Cells - 1 - cx, cy, r, g, b);
        }
        return PngEncoder.EncodeRgb(Size, Size, pixels);
    }

    private static void Fill(byte[] px, int cx, int cy, byte r, byte g, byte b)
    {
        for (int y = Margin + cy * Cell; y < Margin + (cy + 1) * Cell; y++)
        for (int x = Margin + cx * Cell; x < Margin + (cx + 1) * Cell; x++)
        {
            int i = (y * Size + x) * 3;
            px[i] = r; px[i + 1] = g; px[i + 2] = b;
        }
    }

    /// <summary>
    /// Converts HSL to RGB; a hue of exactly 360 falls in the last case with x = 0, giving the same
    /// red as 0.
    /// </summary>
    private static (byte, byte, byte) FromHue(double hue, double s, double l)
    {
        double c = (1 - Math.Abs(2 * l - 1)) * s, x = c * (1 - Math.Abs(hue / 60 % 2 - 1)), m = l - c / 2;
        (double r, double g, double b) = hue switch
        {
            < 60 => (c, x, 0.0), < 120 => (x, c, 0.0), < 180 => (0.0, c, x),
            < 240 => (0.0, x, c), < 300 => (x, 0.0, c), _ => (c, 0.0, x),
        };
        return ((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255));
    }
}
