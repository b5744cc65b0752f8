using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// An item the player's <see cref="Collector"/> picks up by touching it (coins, powerups, loot). The item decides
/// for itself whether it can be taken right now.
/// </summary>
public interface IPickup
{
    /// <summary>Collects the item for <paramref name="collector"/> (null when it is collected automatically).</summary>
    void Collect(SceneObject? collector);
}
