using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// One loaded font with its glyph advances copied out once, so measuring a line costs no native calls.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int BaseSize = 96;
    private readonly float[] _advance = new float[512];
    private readonly bool _owned;

    private FontFace(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        float fallback = font.BaseSize * 0.5f;
        Array.Fill(_advance, fallback);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp < 0 || cp >= _advance.Length) continue;
            float adv = font.Glyphs[i].AdvanceX;
            _advance[cp] = adv > 0 ? adv : font.Recs[i].Width;
        }
    }

    public Font Font { get; }
    public string Source { get; }
    /// <summary>Height of a line in the font's own pixels.</summary>
    public float LineHeight => Font.BaseSize;

    /// <summary>Advance of <paramref name="codepoint"/> at the font's base size.</summary>
    public float Advance(int codepoint) => codepoint >= 0 && codepoint < _advance.Length ? _advance[codepoint] : _advance['?'];

    /// <summary>Loads a TrueType file (Latin-1 and a few symbols), falling back to raylib's built-in font.</summary>
    public static FontFace Load(string? path)
    {
        if (path != null)
        {
            var codepoints = new List<int>();
            for (int c = 32; c < 127; c++) codepoints.Add(c);
            for (int c = 160; c < 256; c++) codepoints.Add(c);
            codepoints.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
            var cps = codepoints.ToArray();
            var font = Raylib.LoadFontEx(path, BaseSize, cps, cps.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                font.Texture = tex;
                return new FontFace(font, owned: true, path);
            }
        }
        return new FontFace(Raylib.GetFontDefault(), owned: false, "raylib default font");
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
