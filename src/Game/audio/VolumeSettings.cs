using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The player's music and effects levels (0..1, in tenths on the sliders), stored in the prefs and applied to the
/// mixer's groups; mute stays a switch of its own on top of them.
/// </summary>
public static class VolumeSettings
{
    public const string MusicKey = "settings_music_volume";
    public const string EffectsKey = "settings_effects_volume";
    public const float Default = 0.8f;

    public static float Music { get => Read(MusicKey); set => Store(MusicKey, AudioGroup.Music, value); }
    public static float Effects { get => Read(EffectsKey); set => Store(EffectsKey, AudioGroup.Effects, value); }

    public static float Get(AudioGroup group) => group == AudioGroup.Music ? Music : Effects;

    public static void Set(AudioGroup group, float value) => Store(KeyOf(group), group, value);

    /// <summary>
    /// Changes the level at once but leaves the prefs file alone (a slider being dragged): <see cref="Save"/> writes
    /// it when the drag ends, so no frame waits on the disk.
    /// </summary>
    public static void Preview(AudioGroup group, float value) => Store(KeyOf(group), group, value, save: false);

    public static void Save() => PrefsStore.Save();

    private static string KeyOf(AudioGroup group) => group == AudioGroup.Music ? MusicKey : EffectsKey;

    /// <summary>Gives the mixer's groups the stored levels (at start, and when another prefs store comes in).</summary>
    public static void Apply()
    {
        AudioGroups.SetVolume(AudioGroup.Music, Music);
        AudioGroups.SetVolume(AudioGroup.Effects, Effects);
    }

    private static float Read(string key)
    {
        float v = PrefsStore.GetFloat(key, Default);
        return float.IsNaN(v) ? Default : Mathf.Clamp01(v);
    }

    private static void Store(string key, AudioGroup group, float value, bool save = true)
    {
        value = float.IsNaN(value) ? Default : Mathf.Clamp01(value);
        PrefsStore.SetFloat(key, value);
        if (save) PrefsStore.Save();
        AudioGroups.SetVolume(group, value);
    }
}
