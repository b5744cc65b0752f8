/*
 * Renders a game's pictures pixel by pixel from a hash of its id. Hero and Icon fix the size and
 * share Draw, which paints each pixel in layers, later ones covering earlier: sky with sun or sea,
 * then islands, then the icon's corners. PngEncoder packs the finished buffer.
 */
using Pummox.Backend.Pictures;

namespace Pummox.Backend.Catalog;

/// <summary>
/// The catalog's pictures, drawn here rather than stored: a sky-to-sea band in the game's colour with islands and
/// a sun for the hero (480 x 270), the same scene framed in the game's colour for the icon (128 x 128). Each game's picture is always the same.
/// </summary>
public static class CatalogArt
{
    public static byte[] Hero(string gameId) => Draw(gameId, 480, 270, icon: false);
    public static byte[] Icon(string gameId) => Draw(gameId, 128, 128, icon: true);

    private static byte[] Draw(string id, int w, int h, bool icon)
    {
        // FNV-1a over the id's UTF-16 units, relying on uint wraparound; unlike string.GetHashCode
        // it gives the same value in every process.
        uint seed = 2166136261;
        foreach (char c in id) seed = (seed ^ c) * 16777619;
        var (ar, ag, ab) = Hue((seed % 360) / 360.0);
        var rgb = new byte[w * h * 3];
        float sunX = w * (0.25f + (seed >> 8) % 50 / 100f), sunY = h * 0.3f, sunR = h * 0.13f;
        float sea = h * 0.62f;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float r, g, b;
            if (y < sea)
            {
                float t = y / sea;
                r = Mix(ar, 255, 0.55f + 0.35f * t); g = Mix(ag, 255, 0.55f + 0.35f * t); b = Mix(ab, 255, 0.6f + 0.3f * t);
                float dx = x - sunX, dy = y - sunY;
                if (dx * dx + dy * dy < sunR * sunR) { r = 255; g = 214; b = 92; }
            }
            else
            {
                r = ar * 0.35f + 20; g = ag * 0.35f + 90; b = ab * 0.35f + 150;
                // Glints are one pixel high and 18 wide, on every sixth row: at y = 168, y / 6 is
                // 28, so x from 72 to 89 is lit.
                if (((x / 18 + y / 6) & 7) == 0 && y % 6 == 0) { r += 40; g += 40; b += 40; }
            }
            // two islands on the horizon
            for (int k = 0; k < 2; k++)
            {
                float cx = w * (0.3f + 0.4f * k), rx = w * (0.16f - 0.05f * k), ry = h * 0.12f;
                float ix = (x - cx) / rx, iy = (y - sea) / ry;
                // The iy <= 0 test keeps only the upper half of the ellipse, so an island rises
                // from the waterline.
                if (iy <= 0 && ix * ix + iy * iy < 1f) { r = Mix(ar, 40, 0.3f); g = Mix(ag, 120, 0.5f); b = Mix(ab, 40, 0.6f); }
            }
            if (icon)
            {
                float dx = x - w / 2f, dy = y - h / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
                // For the icon the limit is 66.56, beyond the 64 pixels to the middle of an edge,
                // so only the corners are painted.
                if (d > w * 0.52f) { r = ar; g = ag; b = ab; }
            }
            int i = (y * w + x) * 3;
            rgb[i] = (byte)Math.Clamp(r, 0, 255); rgb[i + 1] = (byte)Math.Clamp(g, 0, 255); rgb[i + 2] = (byte)Math.Clamp(b, 0, 255);
        }
        return PngEncoder.EncodeRgb(w, h, rgb);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static (float, float, float) Hue(double h)
    {
        // Each channel ends between 40 and 240; h = 0 gives (240, 40, 40).
        double r = Math.Abs(h * 6 - 3) - 1, g = 2 - Math.Abs(h * 6 - 2), b = 2 - Math.Abs(h * 6 - 4);
        static float C(double v) => (float)(Math.Clamp(v, 0, 1) * 200 + 40);
        return (C(r), C(g), C(b));
    }
}
