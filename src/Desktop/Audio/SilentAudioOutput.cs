namespace Pummox.Desktop.Audio;

/// <summary>No sound at all: headless runs and machines without a sound device.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAudible => false;
    public void Pump() { }
    public void Dispose() { }
}
