namespace Pummox.Game;

/// <summary>Frames taken out of the ring to be encoded: RGBA, bottom row first, with the time each was taken.</summary>
public sealed class ClipFrames
{
    public ClipFrames(int width, int height, int count)
    {
        Width = width; Height = height; Count = count;
        Pixels = new byte[width * height * 4 * count];
        Times = new double[count];
    }

    public int Width { get; }
    public int Height { get; }
    public int Count { get; }
    public byte[] Pixels { get; }
    public double[] Times { get; }
    public int FrameBytes => Width * Height * 4;

    public ReadOnlySpan<byte> Frame(int i) => Pixels.AsSpan(i * FrameBytes, FrameBytes);

    /// <summary>How long frame <paramref name="i"/> stays up: until the next one was taken (the last one: the average).</summary>
    public double Duration(int i, double fallback)
    {
        if (i + 1 < Count) return Math.Max(0.01, Times[i + 1] - Times[i]);
        return Count > 1 ? Math.Max(0.01, (Times[Count - 1] - Times[0]) / (Count - 1)) : fallback;
    }

    public double Length(double fallback)
    {
        double total = 0;
        for (int i = 0; i < Count; i++) total += Duration(i, fallback);
        return total;
    }
}
