using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The player's comfort switches, stored in the prefs: screen shake and camera kicks, full-screen flashes, and a
/// high-contrast outline around fighters. All start on, except the outline. Read once from the prefs and kept, so
/// asking in play costs nothing.
/// </summary>
public static class AccessibilitySettings
{
    public const string ShakeKey = "settings_shake";
    public const string FlashesKey = "settings_flashes";
    public const string OutlineKey = "settings_outline";

    private static int _shake = -1, _flashes = -1, _outline = -1;
    private static IPrefsBackend? _readFrom;

    static AccessibilitySettings() => StaticState.Register(Forget);

    public static bool Shake { get => Read(ref _shake, ShakeKey, 1); set => Store(ref _shake, ShakeKey, value); }
    public static bool Flashes { get => Read(ref _flashes, FlashesKey, 1); set => Store(ref _flashes, FlashesKey, value); }
    public static bool HighContrastOutline { get => Read(ref _outline, OutlineKey, 0); set => Store(ref _outline, OutlineKey, value); }

    private static bool Read(ref int cached, string key, int fallback)
    {
        // another store (a test's, the attract show's scratch layer) is read afresh
        if (!ReferenceEquals(_readFrom, PrefsStore.Backend)) Forget();
        if (cached < 0)
        {
            _readFrom = PrefsStore.Backend;
            cached = PrefsStore.GetInt(key, fallback) == 1 ? 1 : 0;
        }
        return cached == 1;
    }

    private static void Store(ref int cached, string key, bool value)
    {
        PrefsStore.SetInt(key, value ? 1 : 0);
        PrefsStore.Save();
        if (!ReferenceEquals(_readFrom, PrefsStore.Backend)) Forget();
        _readFrom = PrefsStore.Backend;
        cached = value ? 1 : 0;
    }

    private static void Forget()
    {
        _shake = _flashes = _outline = -1;
        _readFrom = null;
    }
}
