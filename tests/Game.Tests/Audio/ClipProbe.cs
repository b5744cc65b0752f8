using Pummox.Engine;

namespace Pummox.Game.Tests.Audio;

/// <summary>Measures synthesized clips: peaks, loudness over time and where their energy sits in frequency.</summary>
internal static class ClipProbe
{
    /// <summary>The first channel (or the mono channel), as a plain array.</summary>
    public static float[] Channel(AudioClip clip, int channel = 0)
    {
        var s = clip.Samples;
        var into = new float[clip.SampleFrames];
        for (int i = 0; i < into.Length; i++) into[i] = s[i * clip.Channels + Math.Min(channel, clip.Channels - 1)];
        return into;
    }

    public static float Peak(AudioClip clip)
    {
        float max = 0;
        foreach (var x in clip.Samples) max = MathF.Max(max, MathF.Abs(x));
        return max;
    }

    public static float Rms(float[] s, float fromSeconds, float toSeconds)
    {
        int a = (int)(fromSeconds * AudioClip.DefaultSampleRate), b = Math.Min(s.Length, (int)(toSeconds * AudioClip.DefaultSampleRate));
        double sum = 0;
        for (int i = a; i < b; i++) sum += s[i] * (double)s[i];
        return b > a ? (float)Math.Sqrt(sum / (b - a)) : 0f;
    }

    /// <summary>Power spectrum of a stretch of samples, zero-padded to a power of two: (power per bin, hertz per bin).</summary>
    public static (float[] power, float binHz) Power(float[] s, int from = 0, int count = -1)
    {
        if (count < 0) count = s.Length - from;
        int n = 1;
        while (n < count) n <<= 1;
        var re = new float[n];
        var im = new float[n];
        Array.Copy(s, from, re, 0, count);
        Fft.Transform(re, im);
        var power = new float[n / 2];
        for (int k = 0; k < power.Length; k++) power[k] = re[k] * re[k] + im[k] * im[k];
        return (power, (float)AudioClip.DefaultSampleRate / n);
    }

    /// <summary>The share of the energy between two frequencies.</summary>
    public static float BandShare(float[] s, float lowHz, float highHz, int from = 0, int count = -1)
    {
        var (power, binHz) = Power(s, from, count);
        double band = 0, all = 0;
        for (int k = 1; k < power.Length; k++)
        {
            all += power[k];
            float hz = k * binHz;
            if (hz >= lowHz && hz < highHz) band += power[k];
        }
        return all > 0 ? (float)(band / all) : 0f;
    }

    /// <summary>The power-weighted mean frequency: where a sound is "bright".</summary>
    public static float Centroid(float[] s, int from, int count)
    {
        var (power, binHz) = Power(s, from, count);
        double weighted = 0, all = 0;
        for (int k = 1; k < power.Length; k++) { weighted += power[k] * k * binHz; all += power[k]; }
        return all > 0 ? (float)(weighted / all) : 0f;
    }
}
