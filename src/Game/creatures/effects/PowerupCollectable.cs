using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A powerup lying in the world: the fighter that picks it up runs its effect.</summary>
public class PowerupCollectable : Collectable
{
    public ObjectTemplate? effect;
}
