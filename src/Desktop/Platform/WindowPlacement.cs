namespace Pummox.Desktop.Platform;

/// <summary>
/// Puts a remembered window back where the screens that exist now can show it: on the monitor it overlaps most,
/// no larger than that monitor, and wholly on it; a window off every screen (a monitor unplugged since) is
/// centred on the first monitor.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the title bar must show on a monitor for the window to count as on it.</summary>
    public const int MinVisible = 48;

    public static ScreenRect Fit(ScreenRect saved, IReadOnlyList<ScreenRect> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return saved;
        int best = -1;
        long bestOverlap = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long overlap = saved.Overlap(monitors[i]);
            if (overlap > bestOverlap) { bestOverlap = overlap; best = i; }
        }
        bool shown = best >= 0 && TitleBarShows(saved, monitors[best]);
        var monitor = monitors[shown ? best : 0];
        int width = Math.Clamp(saved.Width, Math.Min(minWidth, monitor.Width), monitor.Width);
        int height = Math.Clamp(saved.Height, Math.Min(minHeight, monitor.Height), monitor.Height);
        if (!shown)
            return new ScreenRect(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        int x = Math.Clamp(saved.X, monitor.X, monitor.Right - width);
        int y = Math.Clamp(saved.Y, monitor.Y, monitor.Bottom - height);
        return new ScreenRect(x, y, width, height);
    }

    private static bool TitleBarShows(ScreenRect window, ScreenRect monitor)
    {
        var bar = new ScreenRect(window.X, window.Y, window.Width, Math.Min(window.Height, MinVisible));
        return bar.Overlap(monitor) >= (long)Math.Min(MinVisible, window.Width) * Math.Min(MinVisible, bar.Height);
    }
}
