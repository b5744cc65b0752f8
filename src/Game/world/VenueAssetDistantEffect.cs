using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Something far off that shows how far through the venue the player is (0 at its start, 1 at the boss).</summary>
public class VenueAssetDistantEffect : Component
{
    public float ratio;

    public void SetVisibilityRatio(float value)
    {
        ratio = value;
        UpdateToVisibilityRatio();
    }

    public virtual void UpdateToVisibilityRatio() { }
}
