using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shared bits of the sound recipes: rates, envelopes, pitches and finishing touches.</summary>
public static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public static void NormalizePeak(Span<float> samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Short linear fades at both ends, so a sound never starts or stops with a click.</summary>
    public static void FadeEdges(Span<float> samples, float fadeInSeconds, float fadeOutSeconds)
    {
        int fin = Math.Min(samples.Length, Frames(fadeInSeconds));
        int fout = Math.Min(samples.Length, Frames(fadeOutSeconds));
        for (int i = 0; i < fin; i++) samples[i] *= (float)i / fin;
        for (int i = 0; i < fout; i++) samples[samples.Length - 1 - i] *= (float)i / fout;
    }

    public static AudioClip Finish(string name, float[] samples, float peak = 0.9f, int channels = 1)
    {
        NormalizePeak(samples, peak);
        return AudioClip.Create(name, samples, Rate, channels);
    }
}
