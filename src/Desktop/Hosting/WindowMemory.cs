using Pummox.Desktop.Platform;
using Pummox.Engine;

namespace Pummox.Desktop.Hosting;

/// <summary>
/// The window's last place and size in the prefs, in the desktop's units (the monitors' own); full screen is the
/// display setting's. Saved when the game closes a window that is not full screen, so leaving from full screen
/// keeps the window the player had before.
/// </summary>
internal static class WindowMemory
{
    public const string XKey = "window_x", YKey = "window_y", WidthKey = "window_width", HeightKey = "window_height";

    /// <summary>The remembered window, or null when none was kept (or a size is nonsense).</summary>
    public static ScreenRect? Load()
    {
        if (!PrefsStore.HasKey(WidthKey) || !PrefsStore.HasKey(HeightKey) || !PrefsStore.HasKey(XKey) || !PrefsStore.HasKey(YKey)) return null;
        int w = PrefsStore.GetInt(WidthKey, 0), h = PrefsStore.GetInt(HeightKey, 0);
        if (w < 1 || h < 1 || w > 100_000 || h > 100_000) return null;
        return new ScreenRect(PrefsStore.GetInt(XKey, 0), PrefsStore.GetInt(YKey, 0), w, h);
    }

    public static void Save(ScreenRect window)
    {
        PrefsStore.SetInt(XKey, window.X);
        PrefsStore.SetInt(YKey, window.Y);
        PrefsStore.SetInt(WidthKey, window.Width);
        PrefsStore.SetInt(HeightKey, window.Height);
    }
}
