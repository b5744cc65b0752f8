using Pummox.Engine;

namespace Pummox.Game;

/// <summary>How an <see cref="Tallowby.Placeholder.EndPointPlaceholder"/> spaces its row.</summary>
public class PlaceholderEndpointPositioningInfo : DataAsset
{
    public enum SpacingMode
    {
        /// <summary>Steps of the preferred spacing; the last spawn may fall short of the end.</summary>
        EvenSpacing = 0,
        /// <summary>The spacing stretched so the first spawn stands on the start and the last on the end.</summary>
        Fitted = 1,
    }

    public SpacingMode spacingMode;
    /// <summary>Distance between neighbouring spawns, in world units.</summary>
    public float preferredSpacing = 1f;
}
