namespace Pummox.Desktop.Graphics;

/// <summary>
/// A baked coverage image: one alpha byte per texel, row 0 at the top (the shape's +y side). The alpha array
/// may be a reused buffer longer than the image; only its first <see cref="Width"/> × <see cref="Height"/> count.
/// </summary>
internal sealed class MaskImage
{
    public MaskImage(int width, int height, float pixelsPerUnit, byte[]? alpha = null)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Alpha = alpha ?? new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public byte[] Alpha { get; }

    public byte this[int x, int y] => Alpha[y * Width + x];
}
