namespace Pummox.Engine.Audio;

/// <summary>
/// A piece of sound in memory: float PCM samples (interleaved when stereo) at a sample rate.
/// Clips are immutable once made, so the mixer can read them from its own thread without locks.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _data;

    private AudioClip(string name, float[] data, int frequency, int channels)
    {
        Name = name;
        _data = data;
        Frequency = frequency;
        Channels = channels;
        SampleFrames = data.Length / channels;
    }

    public string Name { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>1 (mono) or 2 (stereo, interleaved left-right).</summary>
    public int Channels { get; }
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int SampleFrames { get; }
    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)SampleFrames / Frequency;
    /// <summary>The samples, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => _data;

    internal float[] Data => _data;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/> (interleaved when stereo).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency = DefaultSampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency < 1000 || frequency > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "sample rate out of range");
        int usable = samples.Length - samples.Length % channels;
        return new AudioClip(name ?? "", samples[..usable].ToArray(), frequency, channels);
    }

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s, {Channels} ch)";
}
