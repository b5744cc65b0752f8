using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Something that changes when its creature dies and changes back when it comes back to life.</summary>
public abstract class CreatureDeathEffect : Component, IResetableEffect
{
    public Creature? creature;
    private Action<Creature, Vector2>? _onDead;

    public virtual void Revert() => Revive();

    protected override void Start()
    {
        creature ??= GetComponentInParent<Creature>();
        if (creature == null) return;
        _onDead ??= OnDead;
        creature.OnDead.AddListener(_onDead);
    }

    protected override void OnDestroy()
    {
        if (creature != null && _onDead != null) creature.OnDead.RemoveListener(_onDead);
    }

    public virtual void OnDead(Creature dead, Vector2 pos) { }

    public virtual void Revive() { }
}
