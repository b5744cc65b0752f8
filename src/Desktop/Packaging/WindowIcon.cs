using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Packaging;

/// <summary>
/// Gives the open window the game's icon (the title bar and task bar of Windows and Linux desktops; macOS shows the
/// bundle's). Painted at start, off the main thread while the window opens; the window only takes the pixels.
/// </summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    /// <summary>The icon's pixels (RGBA), or null where the window takes no icon or it could not be painted; any thread.</summary>
    public static byte[]? Paint()
    {
        if (HostSystems.Current == HostSystem.MacOS) return null;
        try { return AppIconPainter.Paint(Size); }
        catch (Exception e)
        {
            Log.Exception(e, "window icon");
            return null;
        }
    }

    /// <summary>Gives the open window the painted icon (nothing when there is none).</summary>
    public static void Apply(byte[]? rgba)
    {
        if (rgba == null) return;
        try
        {
            fixed (byte* pixels = rgba)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetWindowIcon(image); // the library copies the pixels
            }
        }
        catch (Exception e) { Log.Exception(e, "window icon"); }
    }
}
