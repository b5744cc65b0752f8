namespace Pummox.Game;

/// <summary>The keys and sound screen, opened from the settings: key remapping and the music and effects levels.</summary>
public sealed class OverlayKeysAndSound : Overlay { }
