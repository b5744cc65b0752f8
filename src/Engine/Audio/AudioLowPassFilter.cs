using Pummox.Engine.Core;

namespace Pummox.Engine.Audio;

/// <summary>
/// Takes the highs off every audio source on its scene object: a two-pole low-pass (12 dB per octave above
/// <see cref="CutoffFrequency"/>). Settings may change every frame; the mixer follows without clicks.
/// </summary>
public sealed class AudioLowPassFilter : Component
{
    /// <summary>The Q of a flat response, which resonance 1 stands for.</summary>
    internal const float ButterworthQ = 0.70710678f;

    private volatile float _cutoff = 5000f;
    private volatile float _resonance = 1f;

    /// <summary>Hz, 10 .. 22000.</summary>
    public float CutoffFrequency
    {
        get => _cutoff;
        set => _cutoff = float.IsNaN(value) ? 5000f : Mathf.Clamp(value, 10f, 22000f);
    }

    /// <summary>1 (flat) .. 10 (a sharp peak at the cutoff).</summary>
    public float LowpassResonanceQ
    {
        get => _resonance;
        set => _resonance = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 1f, 10f);
    }

    protected internal override void OnEnable() => Attach(this);

    protected internal override void OnDisable() => Attach(null);

    private void Attach(AudioLowPassFilter? filter)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not AudioSource source) continue;
            if (filter != null || source.LowPass == this) source.LowPass = filter;
        }
    }
}
