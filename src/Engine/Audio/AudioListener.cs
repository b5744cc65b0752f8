using Pummox.Engine.Core;

namespace Pummox.Engine.Audio;

/// <summary>
/// The ears of the game: one global volume and a global pause for everything the mixer plays.
/// Read by the mixer on whichever thread mixes; plain volatile fields are enough for that.
/// </summary>
public static class AudioListener
{
    private static volatile float _volume = 1f;
    private static volatile bool _pause;

    static AudioListener() { StaticState.Register(Reset); }

    /// <summary>0..1, applied on top of every source's own volume.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>While set, nothing sounds and no source moves on (positions are kept).</summary>
    public static bool Pause
    {
        get => _pause;
        set => _pause = value;
    }

    private static void Reset()
    {
        _volume = 1f;
        _pause = false;
    }
}
