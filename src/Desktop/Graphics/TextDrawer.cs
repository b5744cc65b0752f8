/*
 * Lays out a text of one or more lines around its object's position and sends a quad for each
 * codepoint that is not a space. Draw works out the pixel size, the block's top and one matrix
 * into the image; DrawLines walks the string with them, once per outline direction and once for
 * the fill. Layout stays in unturned pixels with y down, so rotation and mirroring enter only
 * through the matrix.
 */
using System.Numerics;
using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Draws world texts with the TrueType faces (regular and bold), turned and scaled with their objects;
/// an outline is the text drawn around itself in the outline colour first.
/// </summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections = BuildDirections(12);

    private readonly FontSet _fonts;

    public TextDrawer(FontSet fonts) { _fonts = fonts; }

    public void Draw(QuadWriter quads, WorldText text, in ViewTransform view, in PoseCorrection pose)
    {
        string s = text.Text;
        if (s.Length == 0) return;
        var face = _fonts.Face(text.Bold);
        var scale = text.Transform.LossyScale;
        float ys = MathF.Abs(scale.Y);
        float px = text.Size * ys * view.PixelsPerUnit;
        if (px < 1f) return;

        float k = px / face.LineHeight;
        float step = px * text.LineSpacing;
        // Centres the block vertically: at px 20, spacing 1.2 and 3 lines, step is 24, the height
        // 68 and top -34.
        float top = -(step * (text.LineCount - 1) + px) * 0.5f;
        var centre = view.ToPixels(pose.Apply(text.Transform.Position));
        // Negated because world angles run counter-clockwise with y up, while pixels have y down.
        float angle = -(text.Transform.Rotation + pose.Degrees - view.Rotation);
        var fill = ColorConvert.ToRaylib(text.Color);

        var toPixels = Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(centre);
        // Multiplied on the left so the mirror applies first, about the text's own centre, before
        // it is turned.
        if (scale.X < 0f) toPixels = Matrix3x2.CreateScale(-1f, 1f) * toPixels;

        float outline = text.OutlineWidth * ys * view.PixelsPerUnit;
        if (outline >= 0.5f)
        {
            var oc = text.OutlineColor;
            // Scaled by the text's alpha so the outline fades with the fill.
            var rc = ColorConvert.ToRaylib(oc.WithAlpha(oc.A * text.Color.A));
            for (int d = 0; d < OutlineDirections.Length; d++)
                DrawLines(quads, face, s, text.Alignment, k, px, step, top, OutlineDirections[d] * outline, rc, toPixels);
        }
        DrawLines(quads, face, s, text.Alignment, k, px, step, top, Vector2.Zero, fill, toPixels);
    }

    private static void DrawLines(IQuadSink sink, FontFace face, string s, TextAlignment align, float k, float px, float step, float top,
                                  Vector2 offset, Raylib_cs.Color color, in Matrix3x2 toPixels)
    {
        int start = 0;
        float y = top;
        // The <= lets an empty last line run; the loop ends because the last line sets start to
        // Length + 1.
        while (start <= s.Length)
        {
            int end = s.IndexOf('\n', start);
            if (end < 0) end = s.Length;
            float width = Measure(face, s, start, end) * k;
            float x = align switch { TextAlignment.Left => 0f, TextAlignment.Right => -width, _ => -width * 0.5f };
            for (int i = start; i < end; i++)
            {
                int cp = CodepointAt(s, ref i, end);
                if (cp != ' ') GlyphQuads.Glyph(sink, face, cp, new Vector2(x, y) + offset, px, color, toPixels);
                x += face.Advance(cp) * k;
            }
            y += step;
            start = end + 1;
        }
    }

    private static float Measure(FontFace face, string s, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += face.Advance(CodepointAt(s, ref i, end));
        return w;
    }

    internal static int CodepointAt(string s, ref int i, int end)
    {
        char c = s[i];
        // Leaves i on the low surrogate, so the caller's i++ passes the whole pair; an unpaired
        // surrogate is returned as it is.
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    internal static Vector2[] Directions => OutlineDirections;

    private static Vector2[] BuildDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n));
        return d;
    }
}
