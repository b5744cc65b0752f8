using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Draws a baked image over a shape of any size: one quad when the shape is as baked; on an axis where it is
/// longer, three bands per axis so the corners keep their shape and only the middle stretches.
/// </summary>
internal static class SlicedQuads
{
    public static void Draw(IQuadSink sink, in BakedImage image, Vector2 half, Vector2 bakedHalf,
                            in Matrix3x2 localToPixels, Vector2 pixelOffset, RColor color)
    {
        if (!image.IsValid) return;
        var extent = half + image.Pad;
        bool sliceX = half.X > bakedHalf.X + 1e-5f;
        bool sliceY = half.Y > bakedHalf.Y + 1e-5f;

        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        int nx = Bands(sliceX, extent.X, image.CornerLocal.X, image.Uv0.X, image.Uv1.X, image.CornerUv.X, xs, us, flip: false);
        int ny = Bands(sliceY, extent.Y, image.CornerLocal.Y, image.Uv0.Y, image.Uv1.Y, image.CornerUv.Y, ys, vs, flip: true);

        var origin = localToPixels.Translation + pixelOffset;
        var ax = new Vector2(localToPixels.M11, localToPixels.M12);
        var ay = new Vector2(localToPixels.M21, localToPixels.M22);
        sink.SetTexture(image.TextureId);
        for (int j = 0; j + 1 < ny; j++)
        {
            for (int i = 0; i + 1 < nx; i++)
            {
                var p0 = origin + ax * xs[i] + ay * ys[j];
                var p1 = origin + ax * xs[i] + ay * ys[j + 1];
                var p2 = origin + ax * xs[i + 1] + ay * ys[j + 1];
                var p3 = origin + ax * xs[i + 1] + ay * ys[j];
                sink.Quad(p0, new Vector2(us[i], vs[j]), color,
                          p1, new Vector2(us[i], vs[j + 1]), color,
                          p2, new Vector2(us[i + 1], vs[j + 1]), color,
                          p3, new Vector2(us[i + 1], vs[j]), color);
            }
        }
    }

    /// <summary>Band edges in local units and texture coordinates; on y the image's first row is the top (+y).</summary>
    private static int Bands(bool slice, float extent, float corner, float t0, float t1, float cornerT,
                             Span<float> local, Span<float> tex, bool flip)
    {
        float s = flip ? -1f : 1f;
        if (!slice)
        {
            local[0] = -extent * s; tex[0] = t0;
            local[1] = extent * s; tex[1] = t1;
            return 2;
        }
        local[0] = -extent * s; tex[0] = t0;
        local[1] = (-extent + corner) * s; tex[1] = t0 + cornerT;
        local[2] = (extent - corner) * s; tex[2] = t1 - cornerT;
        local[3] = extent * s; tex[3] = t1;
        return 4;
    }
}
