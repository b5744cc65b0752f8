namespace Pummox.Desktop.Audio;

/// <summary>Produces the next stereo samples (interleaved left/right, -1..1) for the sound card.</summary>
internal interface IAudioSampleSource
{
    int SampleRate { get; }
    void Read(Span<float> interleavedStereo);
}
