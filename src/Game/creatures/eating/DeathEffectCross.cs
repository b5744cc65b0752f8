using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Spawns its death effect at the point of death, turned like the creature.</summary>
public class DeathEffectCross : Component, IDeath
{
    public ObjectTemplate? _effect;

    public void Apply(Creature creature, Vector2 pos)
    {
        if (_effect == null) return;
        _effect.Instantiate(Engine, pos, creature.Transform.Rotation);
    }
}
