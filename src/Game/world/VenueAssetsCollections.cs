using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Every collection's backdrop assets.</summary>
public class VenueAssetsCollections : DataAsset
{
    public List<VenueAssetsData> assetData = new();
}
