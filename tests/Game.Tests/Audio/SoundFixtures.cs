using Pummox.Engine;

namespace Pummox.Game.Tests.Audio;

/// <summary>Clips and sources for the sound component tests.</summary>
internal static class SoundFixtures
{
    public static AudioClip Clip(float seconds, float level = 0.25f, string name = "tone")
    {
        var s = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        Array.Fill(s, level);
        return AudioClip.Create(name, s);
    }

    public static AudioSource Source(string name, AudioClip clip, Transform? parent = null, Action<AudioSource>? configure = null)
    {
        var o = new SceneObject(name, parent);
        var s = new AudioSource { Clip = clip };
        configure?.Invoke(s);
        return o.Add(s);
    }

    public static AudioMixer Mixer(HeadlessHost host) => host.Engine.GetOrCreateService(e => new AudioMixer(e));

    /// <summary>Steps two frames (the mixer plays along with them) and returns the last left sample it put out.</summary>
    public static float Heard(HeadlessHost host)
    {
        host.Step(2);
        var last = new float[1];
        Mixer(host).GetOutputData(last, 0);
        return last[0];
    }
}
