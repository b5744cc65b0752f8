using Pummox.Engine;
using StbImageSharp;

namespace Pummox.Game;

/// <summary>
/// Turns PNG or JPEG bytes into a picture; safe to call off the main thread. Anything it cannot read (garbled bytes,
/// another format, a picture too large to hold) gives nothing and an error text, never an exception.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;

    public static PixelImage? TryDecode(byte[] bytes, string name, out string error)
    {
        error = "";
        try
        {
            if (bytes.Length < 8 || !(IsPng(bytes) || IsJpeg(bytes))) { error = "not a PNG or JPEG picture"; return null; }
            var info = ImageInfo.FromStream(new MemoryStream(bytes, false));
            if (info == null) { error = "unreadable picture"; return null; }
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            {
                error = $"picture of {info.Value.Width} x {info.Value.Height} is larger than {MaxSide} x {MaxSide}";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var picture = new PixelImage(image.Width, image.Height, name);
            var data = image.Data;
            // the decoder gives the top row first; pictures are kept bottom row first
            for (int y = 0; y < image.Height; y++)
            {
                int row = (image.Height - 1 - y) * image.Width * 4;
                for (int x = 0; x < image.Width; x++)
                {
                    int i = row + x * 4;
                    picture.SetPixel(x, y, new Pixel32(data[i], data[i + 1], data[i + 2], data[i + 3]));
                }
            }
            picture.Apply();
            return picture;
        }
        catch (Exception e)
        {
            error = "unreadable picture: " + e.Message;
            return null;
        }
    }

    private static bool IsPng(byte[] b) => b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';
    private static bool IsJpeg(byte[] b) => b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
