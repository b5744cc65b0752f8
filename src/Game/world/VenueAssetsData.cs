using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The backdrop objects and play-area frame colour that belong to one level collection.</summary>
public class VenueAssetsData : DataAsset
{
    public LevelCollection? target;
    public Color frameColor = Color.White;
    /// <summary>Templates whose roots carry a <see cref="VenueAsset"/>.</summary>
    public List<ObjectTemplate> assets = new();
}
