namespace Pummox.Desktop.Platform;

/// <summary>A rectangle of the desktop in pixels (a monitor's area, or where a window sits).</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area this and <paramref name="other"/> share (zero when apart).</summary>
    public long Overlap(ScreenRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
