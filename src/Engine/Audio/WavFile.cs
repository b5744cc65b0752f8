using Pummox.Engine.Interface;

namespace Pummox.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to synthesized sounds outside the game.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);                                   // size of the format chunk
        w.Write((short)1);                             // integer PCM
        w.Write((short)clip.Channels);
        w.Write(clip.Frequency);
        w.Write(clip.Frequency * clip.Channels * 2);   // bytes per second
        w.Write((short)(clip.Channels * 2));           // bytes per frame
        w.Write((short)16);                            // bits per sample
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            w.Write((short)MathF.Round(s * 32767f));
        }
    }
}
