namespace Pummox.Game;

/// <summary>The screen edge a sliding element comes in from.</summary>
public enum Edges { LEFT = 0, RIGHT = 1, TOP = 2, BOTTOM = 3 }
