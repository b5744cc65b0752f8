namespace Pummox.Engine.Audio;

/// <summary>Where a source stands: its own clip stopped, playing or held.</summary>
internal enum PlaybackState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
