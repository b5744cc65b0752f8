using Pummox.Engine.Core;

namespace Pummox.Engine.Audio;

/// <summary>
/// The mixer's group volumes: each group's level (the player's music and effects sliders) times a duck that
/// every group shares (lowered while the window is in the background). Read by the mixing thread each block.
/// </summary>
public static class AudioGroups
{
    public const int Count = 2;

    private static readonly float[] Levels = { 1f, 1f };
    private static volatile float _duck = 1f;

    static AudioGroups() { StaticState.Register(Reset); }

    /// <summary>0..1: the group's own level.</summary>
    public static float GetVolume(AudioGroup group) => Volatile.Read(ref Levels[Index(group)]);

    public static void SetVolume(AudioGroup group, float volume) =>
        Volatile.Write(ref Levels[Index(group)], float.IsNaN(volume) ? 0f : Mathf.Clamp01(volume));

    /// <summary>0..1 on top of every group (1: not ducked).</summary>
    public static float Duck
    {
        get => _duck;
        set => _duck = float.IsNaN(value) ? 1f : Mathf.Clamp01(value);
    }

    /// <summary>What a source of the group is multiplied by in the mix.</summary>
    public static float Gain(AudioGroup group) => GetVolume(group) * _duck;

    private static int Index(AudioGroup group) => (uint)group < Count ? (int)group : 0;

    private static void Reset()
    {
        for (int i = 0; i < Count; i++) Levels[i] = 1f;
        _duck = 1f;
    }
}
