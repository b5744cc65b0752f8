/*
 * Builds synthetic clips and reduces mixer output to numbers the audio tests can assert on. A test
 * wraps a clip with Source while its scene loads, gets the mixer through MixerOf, plays the
 * source, and then steps the host or calls Mix. Mix returns interleaved stereo, two floats a
 * frame, which is the layout Rms reads.
 */
using Pummox.Engine;

namespace Pummox.Engine.Tests.Audio;

/// <summary>Small clips and measurements shared by the audio tests.</summary>
internal static class AudioTestKit
{
    public static AudioClip Constant(float value, int frames, int channels = 1)
    {
        var s = new float[frames * channels];
        Array.Fill(s, value);
        return AudioClip.Create($"dc {value}", s, AudioClip.DefaultSampleRate, channels);
    }

    public static AudioClip Sine(float hz, float seconds, float amplitude = 0.5f)
    {
        int n = (int)(seconds * AudioClip.DefaultSampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / AudioClip.DefaultSampleRate);
        return AudioClip.Create($"sine {hz}", s);
    }

    /// <summary>Each sample holds its own index / frames: the output tells which part of the clip was played.</summary>
    public static AudioClip Ramp(int frames)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = (float)i / frames;
        return AudioClip.Create("ramp", s);
    }

    public static AudioMixer MixerOf(HeadlessHost host) => host.Engine.GetOrCreateService(e => new AudioMixer(e));

    public static AudioSource Source(AudioClip clip, Action<AudioSource>? configure = null, string name = "speaker")
    {
        var o = new SceneObject(name);
        var s = new AudioSource { Clip = clip };
        // Runs before the source joins its object, so pitch and loop are already set by then.
        configure?.Invoke(s);
        return o.Add(s);
    }

    public static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer, frames);
        return buffer;
    }

    public static float Rms(float[] stereo, int channel, int fromFrame = 0)
    {
        double sum = 0;
        int n = 0;
        // Left and right alternate, so frame i of a channel sits at 2 * i + channel.
        for (int i = fromFrame; i < stereo.Length / 2; i++, n++) sum += stereo[2 * i + channel] * (double)stereo[2 * i + channel];
        // A fromFrame at or past the end leaves n at 0 and gives 0, not NaN.
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }
}
