/*
 * Checks the checksum and the account pictures that the back end serves. One test compares
 * Crc32.Of with known values. The other starts a server on SQLite, signs two devices in, fetches
 * the first one's picture without a ticket and compares its bytes with what Identicon.Png makes
 * from the same account id. Decode then takes those bytes apart as a PNG reader would, so the
 * picture is judged as an image too.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Text;
using Pummox.Backend.Pictures;

namespace Pummox.Backend.Tests;

public class PictureTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("", 0u)]
    [InlineData("IEND", 0xAE426082u)]
    public void The_checksum_matches_the_standard_values(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Of(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public async Task Every_player_has_a_picture_the_same_each_time_and_different_from_others()
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        var me = await b.SignInDevice();
        var other = await b.SignInDevice();
        using var http = new HttpClient();
        var mine = await http.GetAsync(b.Server.Address + "/pictures/" + me.AccountId + ".png");
        Assert.Equal(HttpStatusCode.OK, mine.StatusCode);
        Assert.Equal("image/png", mine.Content.Headers.ContentType?.MediaType);
        byte[] png = await mine.Content.ReadAsByteArrayAsync();
        Assert.Equal(png, Identicon.Png(me.AccountId));
        Assert.NotEqual(png, Identicon.Png(other.AccountId));
        var (w, h, pixels) = Decode(png);
        Assert.Equal((Identicon.Size, Identicon.Size), (w, h));
        // More than one distinct byte value rules out a picture whose bytes are all the same.
        Assert.True(pixels.Distinct().Count() > 1);
    }

    /// <summary>Reads back what the encoder wrote: checks each chunk's CRC and inflates the rows.</summary>
    private static (int W, int H, byte[] Rgb) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int at = 8, w = 0, h = 0;
        var idat = new MemoryStream();
        while (at < png.Length)
        {
            // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
            // CRC. The length counts the data alone, while the CRC covers type and data.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + len);
            Assert.Equal(Crc32.Of(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len)));
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            if (type == "IHDR") { w = BinaryPrimitives.ReadInt32BigEndian(typeAndData[4..]); h = BinaryPrimitives.ReadInt32BigEndian(typeAndData[8..]); }
            if (type == "IDAT") idat.Write(typeAndData[4..]);
            // The 12 is length, type and CRC together, so an empty IEND chunk moves the position
            // by 12.
            at += 12 + len;
        }
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte and three bytes per pixel.
        Assert.Equal(h * (1 + w * 3), rows.Length);
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
        {
            // Only filter 0, unfiltered, is accepted, because the copy below takes the bytes as
            // final colours.
            Assert.Equal(0, rows[y * (1 + w * 3)]);
            Array.Copy(rows, y * (1 + w * 3) + 1, rgb, y * w * 3, w * 3);
        }
        return (w, h, rgb);
    }
}
