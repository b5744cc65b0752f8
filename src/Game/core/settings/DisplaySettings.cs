using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Whether the game fills the screen, stored in the prefs; the window follows it (and F11 flips it).</summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "settings_fullscreen";

    public static bool Fullscreen
    {
        get => PrefsStore.GetInt(FullscreenKey, 0) == 1;
        set
        {
            PrefsStore.SetInt(FullscreenKey, value ? 1 : 0);
            PrefsStore.Save();
        }
    }
}
