namespace Pummox.Game;

/// <summary>The settings screen.</summary>
public sealed class OverlaySettings : Overlay { }
