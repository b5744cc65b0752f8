using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The base of every boss: an enemy with a heavier attack cycle that also counts the bosses beaten. Unlike the
/// animals, bosses act wherever they stand and wherever the player is.
/// </summary>
public class AITemplateBoss : AITemplate
{
    /// <summary>Counts boss deaths.</summary>
    public Stat? _statBossesKilled;

    public override void Died(Vector2 pos)
    {
        base.Died(pos);
        _statBossesKilled?.Add(1f);
    }

    /// <summary>Frees an effect from the boss so it plays where it was left, not dragged along with the body.</summary>
    protected static void DetachEffect(Transform? effect) => effect?.SetParent(null, true);

    /// <summary>A detached effect no longer goes with the boss by itself: it is removed along with it.</summary>
    protected static void DestroyDetachedEffect(Transform? effect)
    {
        if (effect != null && !effect.SceneObject.IsDestroyed) effect.SceneObject.Destroy();
    }
}
