using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// One loaded font with its glyph advances copied out once, so measuring a line costs no native calls.
/// A face read from a file is made in two steps: <see cref="Rasterize"/> (glyphs and their atlas image, no
/// window needed, so it can run while the window opens) and <see cref="Upload"/> (the atlas to the GPU).
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    // a 200 % display shows titles at twice their window size: Windows and macOS get finer glyphs
    private static readonly int BaseSize = HostSystems.Current == HostSystem.Linux ? 96 : 128;
    private const int GlyphPadding = 4;
    private readonly float[] _advance = new float[512];
    // glyph of each codepoint below 512 (-1: none), and of the few symbols above
    private readonly short[] _glyph = new short[512];
    private readonly Dictionary<int, int> _symbolGlyph = new();
    private readonly int _fallbackGlyph;
    private readonly bool _owned;
    private Image _pendingAtlas;
    private Font _font;

    private FontFace(Font font, bool owned, string source, Image pendingAtlas = default)
    {
        _font = font;
        _owned = owned;
        _pendingAtlas = pendingAtlas;
        Source = source;
        float fallback = font.BaseSize * 0.5f;
        Array.Fill(_advance, fallback);
        Array.Fill(_glyph, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= _advance.Length) _symbolGlyph[cp] = i;
            if (cp < 0 || cp >= _advance.Length) continue;
            _glyph[cp] = (short)i;
            float adv = font.Glyphs[i].AdvanceX;
            _advance[cp] = adv > 0 ? adv : font.Recs[i].Width;
        }
        _fallbackGlyph = Math.Max(0, (int)_glyph['?']);
    }

    /// <summary>Where <paramref name="codepoint"/>'s glyph sits in the font's texture, and where it is drawn from a
    /// pen position, both in the font's pixels (padding included), as raylib draws a codepoint; '?' for one not in the font.</summary>
    public void Glyph(int codepoint, out Raylib_cs.Rectangle source, out System.Numerics.Vector2 offset)
    {
        int i = codepoint >= 0 && codepoint < _glyph.Length ? _glyph[codepoint]
            : _symbolGlyph.TryGetValue(codepoint, out int g) ? g : -1;
        if (i < 0) i = _fallbackGlyph;
        var r = _font.Recs[i];
        float pad = _font.GlyphPadding;
        source = new Raylib_cs.Rectangle(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        offset = new System.Numerics.Vector2(_font.Glyphs[i].OffsetX - pad, _font.Glyphs[i].OffsetY - pad);
    }

    public Font Font => _font;
    public string Source { get; }
    /// <summary>Height of a line in the font's own pixels.</summary>
    public float LineHeight => _font.BaseSize;

    /// <summary>Advance of <paramref name="codepoint"/> at the font's base size.</summary>
    public float Advance(int codepoint) => codepoint >= 0 && codepoint < _advance.Length ? _advance[codepoint] : _advance['?'];

    /// <summary>Loads a TrueType file (Latin-1 and a few symbols), falling back to raylib's built-in font. Needs the window.</summary>
    public static FontFace Load(string? path)
    {
        var face = path != null ? Rasterize(path) : null;
        if (face == null) return new FontFace(Raylib.GetFontDefault(), owned: false, "raylib default font");
        face.Upload();
        return face;
    }

    /// <summary>
    /// Reads and rasterises a TrueType file without touching the GPU (safe off the main thread before the window
    /// exists); null when the file cannot be used. Measuring works at once; drawing after <see cref="Upload"/>.
    /// </summary>
    public static FontFace? Rasterize(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception) { return null; }
        var cps = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = cps)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, codepoints, cps.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
            return null;
        }
        // the mipmap chain is made here too: made by the GPU driver it costs tens of milliseconds on the main thread
        Raylib.ImageMipmaps(&atlas);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = cps.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        return new FontFace(font, owned: true, path, atlas);
    }

    /// <summary>Sends the glyph atlas to the GPU (main thread, window open); does nothing the second time.</summary>
    public void Upload()
    {
        if (_pendingAtlas.Data == null) return;
        var tex = Raylib.LoadTextureFromImage(_pendingAtlas);
        Raylib.UnloadImage(_pendingAtlas);
        _pendingAtlas = default;
        Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        _font.Texture = tex;
        // the glyphs' own images only serve drawing text into images on the CPU, which the game never does
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            Raylib.UnloadImage(_font.Glyphs[i].Image);
            _font.Glyphs[i].Image = default;
        }
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
        return codepoints.ToArray();
    }

    public void Dispose()
    {
        if (_pendingAtlas.Data != null)
        {
            Raylib.UnloadImage(_pendingAtlas);
            _pendingAtlas = default;
        }
        if (!_owned) return;
        if (_font.Texture.Id != 0) Raylib.UnloadFont(_font);
        else
        {
            // never uploaded (the window did not open): only the CPU side exists
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
        }
        _font = default;
    }
}
