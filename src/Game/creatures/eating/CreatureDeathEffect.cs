using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Something that changes when its creature dies and changes back when it comes back to life.</summary>
public abstract class CreatureDeathEffect : Component, IResetableEffect
{
    public Creature? creature;
    private Action<Creature, Vector2>? _onDead;

    public virtual void Revert() => Revive();

    // made as it is built: it listens again at every start from a pool
    protected override void OnCreate() => _onDead = OnDead;

    protected override void Start()
    {
        creature ??= GetComponentInParent<Creature>();
        if (creature == null) return;
        _onDead ??= OnDead;
        creature.OnDead.AddListener(_onDead);
        _started = true;
    }

    // what it gives back is learnt at its start: one sent to its pool before (built ahead) has nothing to give back
    private bool _started;

    /// <summary>Back in its template's pool: alive-coloured, and not listening until it starts again.</summary>
    protected override void OnDespawn()
    {
        if (_started) Revive();
        _started = false;
        if (creature != null && _onDead != null) creature.OnDead.RemoveListener(_onDead);
    }

    protected override void OnDestroy()
    {
        if (creature != null && _onDead != null) creature.OnDead.RemoveListener(_onDead);
    }

    public virtual void OnDead(Creature dead, Vector2 pos) { }

    public virtual void Revive() { }
}
