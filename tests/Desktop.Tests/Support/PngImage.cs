/*
 * Turns a PNG file into rows of RGBA bytes so that tests can judge a picture by its pixels. Load
 * walks the chunks, joins the IDAT data, inflates it, undoes the row filters and widens RGB to
 * RGBA; Paeth serves one of the filters. The colour counts work on the finished array and leave
 * alpha out.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pummox.Desktop.Tests.Support;

/// <summary>A minimal PNG reader (8-bit RGB or RGBA, not interlaced): enough to look at the program's screenshots.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes per pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// x must lie in 0 to Width - 1: a larger one can land in a later row instead of throwing.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]); }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        // The compressed stream may be split over several IDAT chunks at any byte, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            // A chunk is a 4-byte length, a 4-letter type, the data and a 4-byte checksum, hence
            // the 12 added below: an IHDR with 13 data bytes moves pos from 8 to 33.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                colorType = data[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"colour type {colorType} is not read");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // One filter byte precedes each row: a 10-pixel RGB row takes 31 bytes here and 30 in
        // pixels.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, upper and upper-left neighbours come from bytes already restored, so rows
                // and bytes must be worked through in order; outside the picture they count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as the filters work modulo 256: 250 + 10 gives 4.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < width * height; i++, j += channels)
        {
            rgba[i * 4] = pixels[j];
            rgba[i * 4 + 1] = pixels[j + 1];
            rgba[i * 4 + 2] = pixels[j + 2];
            rgba[i * 4 + 3] = channels == 4 ? pixels[j + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>How many distinct colours there are once each channel is cut to 4 bits.</summary>
    public int CountColours()
    {
        var seen = new HashSet<int>();
        // Packs the top 4 bits of each channel into 12 bits: (255, 128, 16) becomes 0xF81.
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add((Rgba[i] >> 4) << 8 | (Rgba[i + 1] >> 4) << 4 | Rgba[i + 2] >> 4);
        return seen.Count;
    }

    /// <summary>The share of pixels taken by the most common (4-bit) colour.</summary>
    public double LargestColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            int key = (Rgba[i] >> 4) << 8 | (Rgba[i + 1] >> 4) << 4 | Rgba[i + 2] >> 4;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18 and the distances are 8, 2 and 6, so b is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
