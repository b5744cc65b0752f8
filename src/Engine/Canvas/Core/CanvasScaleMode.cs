namespace Pummox.Engine;

/// <summary>How a canvas turns its units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="Canvas.ConstantScaleFactor"/>) whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Scales so that the reference resolution fills the screen, blending width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,
}
