using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The root of a backdrop object; it is handed the rules right after it is made.</summary>
public class VenueAsset : Component
{
    public VenueRules? rules;
}
