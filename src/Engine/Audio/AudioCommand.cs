namespace Pummox.Engine.Audio;

/// <summary>One transport request from the main thread to the mixer, tagged with the source's request number.</summary>
internal readonly struct AudioCommand
{
    public readonly AudioCommandKind Kind;
    public readonly AudioSource Source;
    public readonly AudioClip? Clip;
    public readonly double Position;
    public readonly float VolumeScale;
    public readonly int Sequence;

    public AudioCommand(AudioCommandKind kind, AudioSource source, AudioClip? clip, double position, float volumeScale, int sequence)
    {
        Kind = kind; Source = source; Clip = clip; Position = position; VolumeScale = volumeScale; Sequence = sequence;
    }
}
