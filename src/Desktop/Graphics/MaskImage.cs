namespace Pummox.Desktop.Graphics;

/// <summary>
/// A baked coverage image: one alpha byte per texel, row 0 at the top (the shape's +y side). The alpha array
/// may be a reused buffer longer than the image; only its first <see cref="Width"/> × <see cref="Height"/> count.
/// A value, so baking with reused buffers allocates nothing per image.
/// </summary>
internal readonly struct MaskImage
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
