namespace Pummox.Engine.Interface;

/// <summary>How a canvas turns its units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="Canvas.ConstantScaleFactor"/>) whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Scales so that the reference resolution fills the screen, blending width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// Like <see cref="ScaleWithScreenSize"/>, with the match picked by the screen's shape: it matches the width on
    /// screens narrower than the reference resolution and the height on wider ones, so the whole reference area
    /// always fits and the extra room goes to the sides or above and below.
    /// </summary>
    ScaleToFitReference,
}
