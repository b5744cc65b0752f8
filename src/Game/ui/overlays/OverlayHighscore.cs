namespace Pummox.Game;

/// <summary>The highscore screen.</summary>
public sealed class OverlayHighscore : Overlay { }
