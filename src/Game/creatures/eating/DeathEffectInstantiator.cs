/*
 * Collects the death effects under it once, at creation, then listens to its creature from Start
 * until despawn or destruction and passes each death on to them.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Runs every death effect below it when its creature dies.</summary>
public class DeathEffectInstantiator : Component
{
    public Creature? _creature;
    public IDeath[] _items = Array.Empty<IDeath>();
    private Action<Creature, Vector2>? _onDead;

    protected override void OnCreate()
    {
        _onDead = OnDead;
        var found = new List<IDeath>();
        // Inactive children count too, but an effect added below after creation is not picked up.
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        _items = found.ToArray();
    }

    protected override void Start()
    {
        _creature ??= GetComponentInParent<Creature>();
        if (_creature == null) return;
        _onDead ??= OnDead;
        _creature.OnDead.AddListener(_onDead);
    }

    /// <summary>Back in its template's pool: not listening until it starts again.</summary>
    protected override void OnDespawn()
    {
        // Start adds the listener again on reuse, so without this removal one death could run each
        // effect twice.
        if (_creature != null && _onDead != null) _creature.OnDead.RemoveListener(_onDead);
    }

    protected override void OnDestroy()
    {
        if (_creature != null && _onDead != null) _creature.OnDead.RemoveListener(_onDead);
    }

    private void OnDead(Creature creature, Vector2 pos)
    {
        for (int i = 0; i < _items.Length; i++) _items[i].Apply(creature, pos);
    }
}
