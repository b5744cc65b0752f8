using System.Numerics;
using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.Placeholder;

/// <summary>Spawns between <see cref="minSpawnAmount"/> and <see cref="maxSpawnAmount"/> items around itself, placed by its strategy.</summary>
public class PositionedPlaceholder : Placeholder
{
    public PlaceholderPositioning? _positioning;
    public int minSpawnAmount = 1;
    public int maxSpawnAmount = 1;
    /// <summary>Spawns become children of the placeholder, which stays; otherwise children of its parent, and the placeholder goes.</summary>
    public bool spawnInThisTransform = true;

    public override void Spawn()
    {
        int amount = maxSpawnAmount <= minSpawnAmount ? minSpawnAmount : SeededRandom.Range(minSpawnAmount, maxSpawnAmount + 1);
        if (itemSet == null) return;
        var parent = spawnInThisTransform ? Transform : Transform.Parent;
        var origin = Transform.Position;
        for (int index = 0; index < amount; index++)
        {
            var template = itemSet.GetItem(index);
            if (template == null) continue;
            var spawned = parent != null ? template.InstantiateLocal(parent) : template.Instantiate(Engine, origin);
            var offset = _positioning != null ? _positioning.GetPosition(index, amount) : Vector3.Zero;
            spawned.Transform.Position = origin + new Vector2(offset.X, offset.Y);
        }
        if (!spawnInThisTransform) DoneSpawningIntoParent();
    }
}
