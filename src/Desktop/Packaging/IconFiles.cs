/*
 * Builds PNG, .ico and .icns bytes in memory from freshly painted RGBA pixels. Both containers
 * call the same PNG encoder for each size and wrap the results in their own headers, so a change
 * to the encoder reaches all three formats. Byte order differs: the .ico fields go through
 * BinaryWriter, which is little-endian, while PNG and .icns numbers are written big-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pummox.Desktop.Packaging;

/// <summary>
/// Writes the painted icon as the files each system's package carries: a PNG (Linux, and inside the others), an
/// .ico for Windows and an .icns for the macOS app bundle (both of which hold PNG images).
/// </summary>
internal static class IconFiles
{
    /// <summary>
    /// Directory entries and images are matched by index, and 256 is the largest size an entry can
    /// express.
    /// </summary>
    public static readonly int[] IcoSizes = { 16, 32, 48, 256 };
    private static readonly (string Type, int Size)[] IcnsEntries = { ("ic07", 128), ("ic08", 256), ("ic09", 512) };

    public static byte[] Png(int size) => EncodePng(AppIconPainter.Paint(size), size, size);

    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)images.Length);
        // Image data starts after the 6-byte header and one 16-byte entry per image: with four
        // images, at 6 + 64 = 70.
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            int s = IcoSizes[i];
            // Width and height have one byte each, so 256 does not fit and is stored as 0.
            w.Write((byte)(s >= 256 ? 0 : s)); w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(images[i].Length); w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var img in images) w.Write(img);
        return ms.ToArray();
    }

    public static byte[] Icns()
    {
        var parts = IcnsEntries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        // Lengths in this format count their own 8-byte header, both for the whole file and for
        // each entry.
        int total = 8 + parts.Sum(p => 8 + p.Data.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        int at = 8;
        foreach (var (type, data) in parts)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(bytes, at + 8);
            at += 8 + data.Length;
        }
        return bytes;
    }

    /// <summary>Writes pummox.png, pummox.ico and pummox.icns into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        // Does nothing when the folder exists; files of the same names are overwritten.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "pummox.png"), Png(256));
        File.WriteAllBytes(Path.Combine(folder, "pummox.ico"), Ico());
        File.WriteAllBytes(Path.Combine(folder, "pummox.icns"), Icns());
    }

    private static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(ms, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, since closing it writes
            // the final block and checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with its filter type, 0 for unfiltered, so a 16-pixel row
                    // takes 1 + 64 bytes.
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers type and data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    /// <summary>
    /// Remainder for each byte value, lowest bit first: 128 shifts down to 1 in seven steps, and
    /// the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
