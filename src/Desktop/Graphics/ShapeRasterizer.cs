using System.Numerics;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Turns shape geometry into anti-aliased coverage images (coverage from the signed distance at each texel
/// centre) and blurs the silhouette into a soft shadow. Pure C#; runs at start-up and when new shapes appear.
/// </summary>
internal static class ShapeRasterizer
{
    /// <summary>Texels of empty border around every image, so filtering never reaches a neighbour in the atlas.</summary>
    public const int BorderTexels = 2;

    /// <summary>
    /// Bakes one image of <paramref name="g"/>. The image is centred on the pivot and spans
    /// ±(<paramref name="g"/>.Half + returned pad) in local units on each axis.
    /// </summary>
    /// <param name="scratch">Reused buffers (the image's alpha then lives in it until the next call); null allocates.</param>
    public static MaskImage Rasterize(in ShapeGeometry g, ReadOnlySpan<Vector2> points, MaskKind kind, out Vector2 localHalf,
                                      RasterScratch? scratch = null)
    {
        float ppu = kind == MaskKind.Shadow ? g.ShadowPixelsPerUnit : g.PixelsPerUnit;
        float reach = kind == MaskKind.Shadow ? g.ShadowReach : 0f;
        // even sizes put the pivot on a texel boundary, so the middle two texels are the stretchable ones
        int w = 2 * Math.Max(1, (int)MathF.Ceiling((g.Half.X + reach) * ppu) + BorderTexels);
        int h = 2 * Math.Max(1, (int)MathF.Ceiling((g.Half.Y + reach) * ppu) + BorderTexels);
        localHalf = new Vector2(w, h) / (2f * ppu);
        int n = w * h;
        var image = new MaskImage(w, h, ppu, scratch?.Alpha(n));
        var a = scratch?.CoverageA(n) ?? new float[n];

        if (kind == MaskKind.Shadow)
        {
            Coverage(g, points, ppu, localHalf, 0f, a, w, h);
            int radius = Math.Max(0, (int)MathF.Round(g.ShadowBlur * 0.5f * ppu));
            if (radius > 0) BoxBlur3(a, w, h, radius, scratch);
            for (int i = 0; i < n; i++) image.Alpha[i] = ToByte(a[i]);
            return image;
        }

        if (g.OutlineWidth <= 0f)
        {
            Coverage(g, points, ppu, localHalf, 0f, a, w, h);
            if (kind == MaskKind.Fill) for (int i = 0; i < n; i++) image.Alpha[i] = ToByte(a[i]);
            return image;
        }

        if (kind == MaskKind.Fill)
        {
            // the fill stops half way under the outline: no background shows between them, no fill bleeds outside
            Coverage(g, points, ppu, localHalf, g.OutlineWidth * 0.5f, a, w, h);
            for (int i = 0; i < n; i++) image.Alpha[i] = ToByte(a[i]);
            return image;
        }

        var inner = scratch?.CoverageB(n) ?? new float[n];
        Coverage(g, points, ppu, localHalf, 0f, a, w, h);
        Coverage(g, points, ppu, localHalf, g.OutlineWidth, inner, w, h);
        for (int i = 0; i < n; i++) image.Alpha[i] = ToByte(a[i] - inner[i]);
        return image;
    }

    /// <summary>Coverage of the shape shrunk by <paramref name="inset"/>: 1 inside, 0 outside, a one-texel ramp across the edge.</summary>
    private static void Coverage(in ShapeGeometry g, ReadOnlySpan<Vector2> points, float ppu, Vector2 localHalf, float inset,
                                 float[] into, int w, int h)
    {
        float texel = 1f / ppu;
        for (int y = 0; y < h; y++)
        {
            float ly = localHalf.Y - (y + 0.5f) * texel;
            for (int x = 0; x < w; x++)
            {
                float lx = -localHalf.X + (x + 0.5f) * texel;
                float d = g.SignedDistance(new Vector2(lx, ly), points) + inset;
                into[y * w + x] = Math.Clamp(0.5f - d * ppu, 0f, 1f);
            }
        }
    }

    /// <summary>Three box passes each way: close to a gaussian, linear in the image size whatever the radius.</summary>
    private static void BoxBlur3(float[] data, int w, int h, int radius, RasterScratch? scratch)
    {
        int longest = Math.Max(w, h);
        var line = scratch?.Line(longest) ?? new float[longest];
        var tmp = scratch?.LineTemp(longest) ?? new float[longest];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++) line[x] = data[y * w + x];
                BoxLine(line, tmp, w, radius);
                for (int x = 0; x < w; x++) data[y * w + x] = tmp[x];
            }
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++) line[y] = data[y * w + x];
                BoxLine(line, tmp, h, radius);
                for (int y = 0; y < h; y++) data[y * w + x] = tmp[y];
            }
        }
    }

    private static void BoxLine(float[] src, float[] dst, int n, int r)
    {
        float sum = 0f;
        float scale = 1f / (2 * r + 1);
        for (int i = -r; i <= r; i++) sum += At(src, i, n);
        for (int i = 0; i < n; i++)
        {
            dst[i] = sum * scale;
            sum += At(src, i + r + 1, n) - At(src, i - r, n);
        }
    }

    private static float At(float[] a, int i, int n) => i < 0 || i >= n ? 0f : a[i];

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
