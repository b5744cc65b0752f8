using System.Numerics;

namespace Pummox.Game;

/// <summary>Something that happens where a creature dies.</summary>
public interface IDeath
{
    void Apply(Creature creature, Vector2 pos);
}
