using System.Numerics;

namespace Pummox.Engine.Rendering;

/// <summary>
/// A picture held by the game (a downloaded avatar, a scaled copy): RGBA pixels, bottom row first. The host uploads
/// it under <see cref="Name"/> for raw images to show; <see cref="Version"/> grows whenever the pixels change.
/// </summary>
public sealed class PixelImage
{
    private readonly Pixel32[] _pixels;

    public PixelImage(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture is at least 1 x 1");
        Width = width; Height = height; Name = name;
        _pixels = new Pixel32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public bool Readable { get; set; } = true;
    public int Version { get; private set; }

    public ReadOnlySpan<Pixel32> Pixels => _pixels;

    public Pixel32 GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Pixel32 c) => _pixels[y * Width + x] = c;

    public void SetPixels(ReadOnlySpan<Pixel32> pixels) { pixels.CopyTo(_pixels); Apply(); }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>The bilinear sample at (u, v) in 0..1 of the picture (texel centres at (i + 0.5) / size).</summary>
    public Pixel32 GetPixelBilinear(float u, float v)
    {
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Vector4.Lerp(GetPixel(x0, y0).ToVector(), GetPixel(x0 + 1, y0).ToVector(), fx);
        var b = Vector4.Lerp(GetPixel(x0, y0 + 1).ToVector(), GetPixel(x0 + 1, y0 + 1).ToVector(), fx);
        return Pixel32.FromVector(Vector4.Lerp(a, b, fy));
    }
}
