using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Atlas pages as raylib textures, uploaded in bands through one small reused buffer. Every texel is white with its
/// coverage as alpha, so pages are grey-and-alpha textures: half the memory of colour ones, drawn the same.
/// </summary>
internal sealed class TextureAtlasSurface : IAtlasSurface
{
    private const int BandTexels = 16 * 1024;

    private readonly List<Texture2D> _pages = new();
    private readonly byte[] _band = new byte[BandTexels * 2];

    public unsafe uint AddPage(int size)
    {
        // made here in its own format: converting a colour image would pass through 16 bytes a texel (16 MB a page)
        int bytes = size * size * 2;
        var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        new Span<ushort>(data, size * size).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00); // white, clear
        var img = new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var tex = Raylib.LoadTextureFromImage(img);
        System.Runtime.InteropServices.NativeMemory.Free(data);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _pages.Add(tex);
        return tex.Id;
    }

    public void Upload(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> alpha)
    {
        var tex = Find(page);
        if (tex.Id == 0 || width <= 0 || height <= 0) return;
        int rowsPerBand = Math.Max(1, BandTexels / width);
        for (int row = 0; row < height; row += rowsPerBand)
        {
            int rows = Math.Min(rowsPerBand, height - row);
            int n = rows * width;
            if (n > BandTexels) rows = 1; // a single row wider than the band cannot happen with the atlas's limits
            var src = alpha.Slice(row * width, rows * width);
            for (int i = 0; i < src.Length; i++)
            {
                _band[2 * i] = 255;
                _band[2 * i + 1] = src[i];
            }
            Raylib.UpdateTextureRec(tex, new Rectangle(x, y + row, width, rows), new ReadOnlySpan<byte>(_band, 0, src.Length * 2));
        }
    }

    public void MarkWhite(uint page, int x, int y, int width, int height) =>
        Raylib.SetShapesTexture(Find(page), new Rectangle(x, y, width, height));

    private Texture2D Find(uint id)
    {
        foreach (var t in _pages) if (t.Id == id) return t;
        return default;
    }

    public void ReleaseAll()
    {
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
    }
}
