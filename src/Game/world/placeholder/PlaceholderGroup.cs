using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.Placeholder;

/// <summary>Several placeholders of which exactly one, picked at random, spawns; the others stay as empty markers.</summary>
public class PlaceholderGroup : Component
{
    /// <summary>The alternatives; when left empty, every placeholder on this object and below it.</summary>
    public Placeholder[] sets = Array.Empty<Placeholder>();
    public bool spawnOnAwake = true;

    private bool _created, _pickAgain;

    public virtual Placeholder? PickSet() => sets.Length == 0 ? null : sets[SeededRandom.Range(0, sets.Length)];

    protected override void OnCreate()
    {
        if (sets.Length == 0)
        {
            var found = new List<Placeholder>();
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
            sets = found.ToArray();
            foreach (var p in sets) p._usePlaceholderGroup = true;
        }
        _created = true;
        if (spawnOnAwake) PickAndSpawn();
    }

    /// <summary>Shown again out of its pool: picks anew, as on its first build.</summary>
    protected override void OnEnable()
    {
        if (!_pickAgain) return;
        _pickAgain = false;
        if (spawnOnAwake) PickAndSpawn();
    }

    protected override void OnDespawn() => _pickAgain = _created;

    private void PickAndSpawn()
    {
        var picked = PickSet();
        if (picked == null) Log.Warning($"PlaceholderGroup '{Name}' has no placeholders to pick from");
        else picked.Spawn();
    }
}
