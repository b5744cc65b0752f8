namespace Pummox.Engine.Interface;

/// <summary>How an image shows only part of itself (progress bars, countdown rings).</summary>
public enum ImageFillMethod
{
    None,
    /// <summary>Fills from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie sweeping round the centre from the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
