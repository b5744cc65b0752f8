using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The player's comfort switches, stored in the prefs: screen shake and camera kicks, full-screen flashes, and a
/// high-contrast outline around fighters. All start on, except the outline.
/// </summary>
public static class AccessibilitySettings
{
    public const string ShakeKey = "settings_shake";
    public const string FlashesKey = "settings_flashes";
    public const string OutlineKey = "settings_outline";

    public static bool Shake { get => PrefsStore.GetInt(ShakeKey, 1) == 1; set => Store(ShakeKey, value); }
    public static bool Flashes { get => PrefsStore.GetInt(FlashesKey, 1) == 1; set => Store(FlashesKey, value); }
    public static bool HighContrastOutline { get => PrefsStore.GetInt(OutlineKey, 0) == 1; set => Store(OutlineKey, value); }

    private static void Store(string key, bool value)
    {
        PrefsStore.SetInt(key, value ? 1 : 0);
        PrefsStore.Save();
    }
}
