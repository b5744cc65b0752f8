namespace Pummox.Engine.Rendering;

/// <summary>What a camera does to its image before drawing: fill it with the clear colour, or draw over what is there.</summary>
public enum CameraClearFlags { SolidColor, Nothing }
