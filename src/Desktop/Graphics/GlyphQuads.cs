using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Writes text glyphs as quads into the batch, placed as raylib places a drawn codepoint, through a transform: one
/// texture run for a whole text (outline passes and all) instead of a native call per glyph.
/// </summary>
internal static class GlyphQuads
{
    /// <summary>
    /// The glyph of <paramref name="codepoint"/> at pen position <paramref name="pen"/> (line space, y down), at
    /// <paramref name="fontPx"/> pixels, through <paramref name="toPixels"/>.
    /// </summary>
    public static void Glyph(IQuadSink sink, FontFace face, int codepoint, Vector2 pen, float fontPx, RColor color, in Matrix3x2 toPixels)
    {
        var texture = face.Font.Texture;
        if (texture.Id == 0 || texture.Width <= 0 || texture.Height <= 0) return;
        face.Glyph(codepoint, out var src, out var offset);
        float k = fontPx / face.LineHeight;
        var p0 = pen + offset * k;
        var size = new Vector2(src.Width, src.Height) * k;
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        var uv0 = new Vector2(src.X * iw, src.Y * ih);
        var uv1 = new Vector2((src.X + src.Width) * iw, (src.Y + src.Height) * ih);
        sink.SetTexture(texture.Id);
        sink.Quad(Vector2.Transform(p0, toPixels), uv0, color,
                  Vector2.Transform(new Vector2(p0.X, p0.Y + size.Y), toPixels), new Vector2(uv0.X, uv1.Y), color,
                  Vector2.Transform(p0 + size, toPixels), uv1, color,
                  Vector2.Transform(new Vector2(p0.X + size.X, p0.Y), toPixels), new Vector2(uv1.X, uv0.Y), color);
    }
}
