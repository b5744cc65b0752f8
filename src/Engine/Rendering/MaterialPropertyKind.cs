namespace Pummox.Engine;

public enum MaterialPropertyKind { Float, Int, Color, Vector2 }
