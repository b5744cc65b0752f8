using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Platform;

/// <summary>
/// The display's scale on Windows and macOS (150 %, 200 %): the window asks for its framebuffer at the display's
/// real pixels, raylib lays it out in the system's points, and the art is baked for the pixels there are. X11
/// reports no scale of its own, so Linux keeps the window as it was.
/// </summary>
internal static class HighDpi
{
    public static ConfigFlags WindowFlag => FlagFor(HostSystems.Current);

    public static ConfigFlags FlagFor(HostSystem system) => system == HostSystem.Linux ? 0 : ConfigFlags.HighDpiWindow;

    /// <summary>
    /// Display pixels per window unit now (1 on Linux, and wherever the system reports no scale).
    /// PUMMOX_RENDER_SCALE (1 to 4) puts the high-DPI drawing to work on any display, to check it where there is none.
    /// </summary>
    public static float Scale() => Forced ?? ScaleFor(HostSystems.Current, Raylib.GetWindowScaleDPI().Y);

    private static readonly float? Forced = ParseForced(Environment.GetEnvironmentVariable("PUMMOX_RENDER_SCALE"));

    public static float? ParseForced(string? value) =>
        float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f)
        && float.IsFinite(f) ? Math.Clamp(f, 1f, 4f) : null;

    public static float ScaleFor(HostSystem system, float reported) =>
        system == HostSystem.Linux || !float.IsFinite(reported) ? 1f : Math.Clamp(reported, 1f, 4f);

    /// <summary>
    /// Desktop units per window unit: Windows places and sizes windows in the display's pixels while raylib reports
    /// the window in scaled units; macOS uses points for both; Linux has no scale.
    /// </summary>
    public static float ScreenUnitsPerWindowUnit() => HostSystems.Current == HostSystem.Windows ? Scale() : 1f;
}
