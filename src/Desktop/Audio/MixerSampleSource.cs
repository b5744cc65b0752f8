using Pummox.Engine;

namespace Pummox.Desktop.Audio;

/// <summary>The engine's mixer as the sound card's source (called from the audio thread; the mixer allows it).</summary>
internal sealed class MixerSampleSource : IAudioSampleSource
{
    private readonly AudioMixer _mixer;

    public MixerSampleSource(AudioMixer mixer) { _mixer = mixer; }

    public int SampleRate => AudioMixer.SampleRate;

    public void Read(Span<float> interleavedStereo) => _mixer.Mix(interleavedStereo, interleavedStereo.Length / 2);

    /// <summary>The device went away: let the engine's own frames move the sources on again.</summary>
    public void Detach() => _mixer.DrivenByHost = false;

    public static MixerSampleSource For(GameEngine engine) =>
        new(engine.GetOrCreateService(static e => new AudioMixer(e)));
}
