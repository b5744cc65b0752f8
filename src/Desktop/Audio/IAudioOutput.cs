namespace Pummox.Desktop.Audio;

/// <summary>Where the game's mixed sound goes; pumped once per frame on the main thread.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>False when the run is silent (no sound device, or headless).</summary>
    bool IsAudible { get; }
    void Pump();
}
