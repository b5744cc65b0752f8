using System.Runtime.InteropServices;

namespace Pummox.Desktop.Platform;

/// <summary>
/// Finds out whether a window can be opened at all, without touching the window library: on Linux a
/// display must be named, and an X display must really open.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when a window can probably be opened; otherwise <paramref name="problem"/> says why.</summary>
    public static bool TryFindDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            problem = "no display (DISPLAY and WAYLAND_DISPLAY are not set)";
            return false;
        }
        if (string.IsNullOrEmpty(x))
        {
            // the window library speaks X11 only; a Wayland session needs its X server (XWayland) to be named
            problem = $"only a Wayland display ('{wayland}') is set, and the window needs an X11 display: start XWayland and set DISPLAY";
            return false;
        }

        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"the X display '{x}' cannot be opened";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"the X library is missing, so the display '{x}' cannot be opened";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
