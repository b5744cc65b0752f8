namespace Pummox.Engine.Audio;

/// <summary>
/// One clip being played for a source (its own clip, or one of its one-shots). Owned by the mixing thread.
/// </summary>
internal sealed class MixerVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public double Position;          // in clip sample frames
    public float VolumeScale = 1f;
    public bool IsOneShot;
    public bool Paused;
    public int ActiveIndex = -1;

    // gains of the last block, ramped towards new ones so volume changes do not click
    public float GainLeft, GainRight;
    public bool GainsPrimed;

    // low-pass state per channel, and the settings the coefficients were made for
    public BiquadFilter FilterLeft, FilterRight;
    public bool FilterActive;
    public float FilterCutoff, FilterQ;

    public void Begin(AudioSource source, AudioClip clip, double position, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        Position = position;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Paused = false;
        GainsPrimed = false;
        FilterActive = false;
        FilterLeft.Reset();
        FilterRight.Reset();
    }

    public void Clear()
    {
        Source = null!;
        Clip = null!;
        ActiveIndex = -1;
    }
}
