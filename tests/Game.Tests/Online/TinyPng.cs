/*
 * Builds a complete PNG in memory from the colours ColorAt gives. Make writes the pixels row by
 * row, compresses them and wraps them in the signature and the IHDR, IDAT and IEND chunks, in that
 * order. Chunk frames each part with its length and checksum, and a test can compare decoded
 * pixels with ColorAt.
 */
using System.IO.Compression;
using System.Text;
using Pummox.Engine;

namespace Pummox.Game.Tests.Online;

/// <summary>Writes small RGBA PNG files in code, so the picture tests need no files.</summary>
internal static class TinyPng
{
    /// <summary>The colour of file pixel (x, y), y counted from the top as the file stores it.</summary>
    public static Pixel32 ColorAt(int x, int y) => new((byte)(40 + x * 60), (byte)(200 - y * 90), 90, 255);

    public static byte[] Make(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the pixels are stored unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var c = ColorAt(x, y);
                raw.Write(new[] { c.R, c.G, c.B, c.A });
            }
        }
        var packed = new MemoryStream();
        // The stream must be closed before packed is read, since closing writes the last block and
        // checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        WriteBigEndian(header, 0, width);
        WriteBigEndian(header, 4, height);
        // Eight bits per channel, colour type 6 (RGBA); the three bytes left at zero mean standard
        // compression and filtering, no interlacing.
        header[8] = 8; header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new byte[4];
        // The checksum covers type and data but not the length.
        WriteBigEndian(crc, 0, (int)Crc(typeBytes, data));
        s.Write(crc);
    }

    private static uint Crc(byte[] a, byte[] b)
    {
        uint c = 0xFFFFFFFF;
        foreach (var part in new[] { a, b })
            foreach (var x in part)
            {
                c ^= x;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Most significant byte first, as PNG requires: 300 becomes 0, 0, 1, 44.
    /// </summary>
    private static void WriteBigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
