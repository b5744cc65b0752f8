namespace Pummox.Game;

/// <summary>Whether an overlay animation plays on opening or on closing.</summary>
public enum AnimationType { OPEN = 0, CLOSE = 1 }
