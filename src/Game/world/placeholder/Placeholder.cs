using Pummox.Engine;

namespace Tallowby.Placeholder;

/// <summary>
/// A marker in a segment template that spawns what its item set says when the template is instantiated,
/// so that the segment's own start step finds everything spawned. One option of a
/// <see cref="PlaceholderGroup"/> never spawns by itself.
/// </summary>
public abstract class Placeholder : Component
{
    public PlaceholderItemSet? itemSet;
    public bool _usePlaceholderGroup;
    /// <summary>Authoring display only.</summary>
    public bool drawIconGizmosAtAllPositions;
    public bool spawnOnAwake = true;

    public abstract void Spawn();

    public PlaceholderItemSet? GetItemSet() => itemSet;
    public bool UsingPlaceholderGroup() => _usePlaceholderGroup;

    protected override void OnCreate()
    {
        if (spawnOnAwake && !_usePlaceholderGroup) Spawn();
    }
}
