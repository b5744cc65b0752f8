using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Platform;

/// <summary>
/// The display's scale on Windows and macOS (150 %, 200 %): the window asks for its framebuffer at the display's
/// real pixels, raylib lays it out in the system's points, and the art and text are baked for the pixels there
/// are. X11 reports no scale of its own, so Linux keeps the window as it was.
/// </summary>
internal static class HighDpi
{
    public static ConfigFlags WindowFlag => FlagFor(HostSystems.Current);

    public static ConfigFlags FlagFor(HostSystem system) => system == HostSystem.Linux ? 0 : ConfigFlags.HighDpiWindow;

    /// <summary>The framebuffer's height in pixels: what pictures and glyphs are baked for.</summary>
    public static int BakeHeight() => Math.Max(Raylib.GetScreenHeight(), Raylib.GetRenderHeight());
}
