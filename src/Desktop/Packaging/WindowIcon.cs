using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Packaging;

/// <summary>
/// Gives the open window the game's icon (the title bar and task bar of Windows and Linux desktops; macOS shows the
/// bundle's). Painted at start: a 64-pixel icon takes well under a millisecond.
/// </summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    public static void Apply()
    {
        if (HostSystems.Current == HostSystem.MacOS) return;
        try
        {
            var rgba = AppIconPainter.Paint(Size);
            fixed (byte* pixels = rgba)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetWindowIcon(image); // the library copies the pixels
            }
        }
        catch (Exception e) { Log.Exception(e, "window icon"); }
    }
}
