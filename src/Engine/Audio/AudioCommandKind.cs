namespace Pummox.Engine.Audio;

/// <summary>What a source asks of the mixer.</summary>
internal enum AudioCommandKind : byte
{
    Play,
    PlayOneShot,
    Pause,
    UnPause,
    Stop,
    Seek,
}
