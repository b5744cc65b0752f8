/*
 * Builds a whole PNG in memory from packed, top-down RGB rows. EncodeRgb compresses the rows into
 * a single block of data, and WriteChunk frames each part with its length and checksum. Chunk
 * order matters: IHDR comes first and IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pummox.Backend.Pictures;

/// <summary>Writes 8-bit RGB images as PNG: signature, IHDR, one zlib IDAT with filter 0 rows, IEND.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb)
    {
        if (width <= 0 || height <= 0 || rgb.Length != width * height * 3) throw new ArgumentException("pixel buffer does not match the size");
        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 2;  // colour type: RGB
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0; // deflate, adaptive filtering, no interlace
        WriteChunk(png, "IHDR"u8, ihdr);
        using (var raw = new MemoryStream())
        {
            // This stream must be disposed before raw is read, since that writes the last
            // compressed bytes and the zlib checksum; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = width * 3;
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with its filter byte, so a 120 x 120 image compresses 120 x
                    // 361 = 43,320 bytes.
                    z.WriteByte(0);
                    z.Write(rgb.Slice(y * stride, stride));
                }
            }
            WriteChunk(png, "IDAT"u8, raw.ToArray());
        }
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The CRC runs over type and data but not the length, so the type's checksum is carried on
        // through the data.
        uint crc = Crc32.Update(Crc32.Of(type), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
