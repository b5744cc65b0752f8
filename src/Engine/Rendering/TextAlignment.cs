namespace Pummox.Engine.Rendering;

/// <summary>Which side of each line sits on the text's position.</summary>
public enum TextAlignment { Left, Center, Right }
