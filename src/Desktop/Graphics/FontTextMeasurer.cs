using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>The interface's text layout measured with the real fonts, so lines break where the drawn glyphs need.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>Line boxes are a little taller than the font size, like the approximate measurer's.</summary>
    public const float LineHeightFactor = 1.2f;

    private readonly FontSet _fonts;

    public FontTextMeasurer(FontSet fonts) { _fonts = fonts; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = _fonts.Face(bold);
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[++i]);
            w += face.Advance(cp);
        }
        return w * fontSize / face.LineHeight;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
