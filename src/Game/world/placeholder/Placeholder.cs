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
    /// <summary>
    /// The marker stays after spawning even when its spawns join the parent: a pooled segment keeps its
    /// placeholders, which spawn afresh each time the segment is shown again.
    /// </summary>
    public bool stayAfterSpawn;

    private bool _created, _spawnAgain;

    public abstract void Spawn();

    public PlaceholderItemSet? GetItemSet() => itemSet;
    public bool UsingPlaceholderGroup() => _usePlaceholderGroup;

    protected override void OnCreate()
    {
        _created = true;
        if (spawnOnAwake && !_usePlaceholderGroup) Spawn();
    }

    /// <summary>Shown again out of its pool: spawns as on its first build (its old spawns were shed on the way in).</summary>
    protected override void OnEnable()
    {
        if (!_spawnAgain) return;
        _spawnAgain = false;
        if (spawnOnAwake && !_usePlaceholderGroup) Spawn();
    }

    protected override void OnDespawn() => _spawnAgain = _created;

    /// <summary>The marker's end after spawning into its parent: it goes, unless it is to stay.</summary>
    protected void DoneSpawningIntoParent()
    {
        if (!stayAfterSpawn) SceneObject.Destroy();
    }
}
