using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tints far sprites (and, when given, far terrain) from their start to their end colours with the progress.</summary>
public class VenueAssetDistantSpriteTintEffect : VenueAssetDistantEffect
{
    public LerpSpriteColorEffect? _effect;
    public LerpTerrainColorEffect? _effectTerrain;

    public override void UpdateToVisibilityRatio()
    {
        _effect?.SetRatio(ratio);
        _effectTerrain?.SetRatio(ratio);
    }
}
