namespace Pummox.Desktop.Audio;

/// <summary>Stands in for the engine's mixer until there is one: all zeros.</summary>
internal sealed class SilenceSource : IAudioSampleSource
{
    public int SampleRate => 44100;
    public void Read(Span<float> interleavedStereo) => interleavedStereo.Clear();
}
