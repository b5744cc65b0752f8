using StbImageSharp;

namespace Pummox.Game.Tests.Sharing;

/// <summary>The GIF writer's files, read back with an independent decoder: size, frame count, timing and the pixels.</summary>
public class GifWriterTests
{
    /// <summary>A frame of flat colour bands that move with <paramref name="n"/>, plus a noisy corner to fill the LZW table.</summary>
    private static byte[] Frame(int w, int h, int n)
    {
        var rgba = new byte[w * h * 4];
        var colours = new (byte, byte, byte)[] { (255, 0, 0), (0, 153, 255), (255, 221, 51), (43, 45, 66), (255, 255, 255) };
        var rng = new Random(n);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var (r, g, b) = colours[((x + n * 3) / 7 + y / 5) % colours.Length];
            if (x < w / 4 && y < h / 4) { r = (byte)rng.Next(256); g = (byte)rng.Next(256); b = (byte)rng.Next(256); }
            int i = (y * w + x) * 4;
            rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255;
        }
        return rgba;
    }

    private static List<(int W, int H, int Delay, byte[] Data)> Decode(byte[] gif)
    {
        var frames = new List<(int, int, int, byte[])>();
        foreach (var f in ImageResult.AnimatedGifFramesFromStream(new MemoryStream(gif), ColorComponents.RedGreenBlueAlpha))
            frames.Add((f.Width, f.Height, f.DelayInMs, (byte[])f.Data.Clone()));
        return frames;
    }

    [Theory]
    [InlineData(64, 36, 12, 0.04)]
    [InlineData(314, 176, 5, 0.1)]
    [InlineData(3, 2, 2, 1.5)]
    public void What_is_written_decodes_to_the_same_size_frame_count_delays_and_flat_colours(int w, int h, int count, double seconds)
    {
        var file = new MemoryStream();
        using (var writer = new GifWriter(file, w, h))
            for (int n = 0; n < count; n++) writer.AddFrame(Frame(w, h, n), w * 4, seconds);

        var frames = Decode(file.ToArray());
        Assert.Equal(count, frames.Count);
        foreach (var (fw, fh, delay, _) in frames)
        {
            Assert.Equal((w, h), (fw, fh));
            Assert.Equal((int)Math.Round(seconds * 100) * 10, delay);
        }
        // more than 256 colours: each within half a step of the colour cube
        for (int n = 0; n < count; n++)
        {
            var want = Frame(w, h, n);
            var got = frames[n].Data;
            for (int i = 0; i < want.Length; i++)
                if (i % 4 != 3) Assert.InRange(got[i] - want[i], -26, 26);
        }
    }

    [Fact]
    public void A_frame_of_flat_colours_comes_back_exactly()
    {
        var rgba = Frame(40, 30, 2);
        for (int y = 0; y < 30 / 4; y++) Array.Fill(rgba, (byte)255, y * 40 * 4, 40 / 4 * 4); // no noise: five colours
        var file = new MemoryStream();
        using (var writer = new GifWriter(file, 40, 30)) writer.AddFrame(rgba, 160, 0.1);
        Assert.Equal(rgba, Decode(file.ToArray())[0].Data);
    }

    [Fact]
    public void Delays_that_do_not_fall_on_hundredths_add_up_to_the_clip_s_length()
    {
        var file = new MemoryStream();
        using (var writer = new GifWriter(file, 8, 8))
            for (int n = 0; n < 30; n++) writer.AddFrame(Frame(8, 8, n), 32, 1.0 / 30);
        var frames = Decode(file.ToArray());
        Assert.Equal(30, frames.Count);
        Assert.Equal(1000, frames.Sum(f => f.Delay)); // 30 frames of a thirtieth: one second, not 0.9 or 1.2
    }

    [Fact]
    public void Bottom_up_frames_come_out_the_right_way_up()
    {
        var rgba = new byte[4 * 2 * 4];
        for (int i = 0; i < 4; i++) { rgba[i * 4] = 255; rgba[i * 4 + 3] = 255; } // the first row in memory: red
        for (int i = 4; i < 8; i++) { rgba[i * 4 + 2] = 255; rgba[i * 4 + 3] = 255; } // the second: blue
        var file = new MemoryStream();
        using (var writer = new GifWriter(file, 4, 2)) writer.AddFrame(rgba, 16, 0.1, bottomUp: true);
        var top = Decode(file.ToArray())[0].Data;
        Assert.Equal(255, top[2]);   // the top row is the last one given: blue
        Assert.Equal(255, top[16]);  // and the bottom row red
    }

    [Fact]
    public void A_long_frame_of_busy_pixels_refills_the_code_table_and_still_decodes()
    {
        const int w = 256, h = 256;
        var rgba = new byte[w * h * 4];
        new Random(5).NextBytes(rgba);
        var file = new MemoryStream();
        using (var writer = new GifWriter(file, w, h)) writer.AddFrame(rgba, w * 4, 0.05);
        var frame = Assert.Single(Decode(file.ToArray()));
        for (int i = 0; i < rgba.Length; i += 4)
            for (int c = 0; c < 3; c++) Assert.InRange(frame.Data[i + c] - rgba[i + c], -26, 26);
    }
}
