/*
 * Computes an icon without a window or image file, by asking for each pixel how far its centre
 * lies from a few circles, a rounded box and a wave. Pixel stacks the shapes from back to front:
 * each distance becomes a coverage, and Over blends that much of the colour onto the result so
 * far, so the order of the calls decides what hides what. Coordinates run from 0 to 1 whatever the
 * size.
 */
using System.Numerics;

namespace Pummox.Desktop.Packaging;

/// <summary>
/// Paints the game's icon: the round fighter, eyes on its target, in front of a sky tile, in the flat look of the
/// game (an ink outline, a soft shadow). Each pixel is worked out from distances, smoothed over one pixel.
/// </summary>
internal static class AppIconPainter
{
    private static readonly Vector4 Sky = Rgb(0x3A86FF), SkyLight = Rgb(0x6FA8FF), Ink = Rgb(0x2B2D42),
        Body = Rgb(0xFF9F1C), BodyShade = Rgb(0xE8830C), White = Rgb(0xFFFFFF), Water = Rgb(0x4ECDC4), Sun = Rgb(0xFFD93D);

    /// <summary>RGBA bytes, row by row from the top, of a <paramref name="size"/> × <paramref name="size"/> icon.</summary>
    public static byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        float px = 1f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // The half steps sample the pixel's centre: at size 4, x = 0 gives 0.125.
            var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px); // 0..1, y down
            var c = Pixel(p, px);
            int i = (y * size + x) * 4;
            rgba[i] = (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f);
            rgba[i + 1] = (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f);
            rgba[i + 2] = (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f);
            rgba[i + 3] = (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f);
        }
        return rgba;
    }

    private static Vector4 Pixel(Vector2 p, float px)
    {
        var c = Vector4.Zero;
        float tile = RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.12f);
        // Subtracting from a distance grows the shape and adding shrinks it, so ink shows as a rim
        // 0.024 wide around the sky.
        c = Over(c, Ink, Cover(tile - 0.012f, px));
        var bg = Vector4.Lerp(SkyLight, Sky, Math.Clamp(p.Y * 1.2f, 0f, 1f));
        c = Over(c, bg, Cover(tile + 0.012f, px));
        float inside = Cover(tile + 0.012f, px);
        c = Over(c, Sun with { W = 1f }, Cover(Circle(p, new Vector2(0.78f, 0.22f), 0.08f), px) * inside);
        // Positive below the surface, as y points down; negated, it fills the water downwards from
        // a line between 0.78 and 0.82.
        float wave = p.Y - (0.8f + 0.02f * MathF.Sin(p.X * 28f));
        c = Over(c, Water, Cover(-wave, px) * inside);

        var centre = new Vector2(0.47f, 0.55f);
        c = Over(c, Ink with { W = 0.25f }, Cover(Circle(p, centre + new Vector2(0.03f, 0.04f), 0.27f), px) * inside);
        c = Over(c, Ink, Cover(Circle(p, centre, 0.27f), px));
        float body = Circle(p, centre, 0.245f);
        c = Over(c, Body, Cover(body, px));
        // The larger of the two distances keeps only the body outside a circle shifted up and
        // left, which leaves a crescent of shade at the lower right.
        c = Over(c, BodyShade, Cover(Math.Max(body, -Circle(p, centre + new Vector2(-0.05f, -0.06f), 0.24f)), px));
        c = Over(c, White with { W = 0.35f }, Cover(Circle(p, centre + new Vector2(-0.1f, -0.12f), 0.05f), px));
        foreach (float dx in new[] { -0.01f, 0.11f })
        {
            var eye = centre + new Vector2(dx, -0.04f);
            c = Over(c, Ink, Cover(Circle(p, eye, 0.062f), px));
            c = Over(c, White, Cover(Circle(p, eye, 0.047f), px));
            c = Over(c, Ink, Cover(Circle(p, eye + new Vector2(0.018f, 0.006f), 0.024f), px));
        }
        var fist = centre + new Vector2(0.26f, 0.08f);
        c = Over(c, Ink, Cover(Circle(p, fist, 0.085f), px));
        c = Over(c, Body, Cover(Circle(p, fist, 0.062f), px));
        return c;
    }

    private static float Circle(Vector2 p, Vector2 centre, float r) => Vector2.Distance(p, centre) - r;

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        // Negative inside, zero on the edge: the first term measures outside the box, corners
        // included, the second inside it.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>How much of a pixel a shape of signed distance <paramref name="d"/> covers.</summary>
    private static float Cover(float d, float px) => Math.Clamp(0.5f - d / px, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 colour, float amount)
    {
        float a = colour.W * amount;
        float outA = a + under.W * (1f - a);
        // With nothing painted yet the division below would be 0 / 0. Colours are not
        // premultiplied, hence the division by the resulting alpha: the 0.25 shadow over opaque
        // sky gives 0.25 + 0.75 = 1.
        if (outA <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / outA;
        return new Vector4(rgb, outA);
    }

    private static Vector4 Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, 1f);
}
