using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A spacing rule kept for authoring; no spawning step reads it.</summary>
public class PlaceholderDistanceRule : DataAsset
{
    public enum SpacingMode { EvenSpacing = 0, Fitted = 1 }

    public SpacingMode spacingMode;
    public float spacing = 1f;
}
