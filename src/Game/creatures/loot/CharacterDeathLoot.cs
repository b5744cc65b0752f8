using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Loot riding on a creature that is released when it dies: its release clip plays and it is collected for the player at once.</summary>
public class CharacterDeathLoot : Pauseable
{
    public Creature? _creature;
    public Animation? _animation;

    private Collectable? _collectable;
    private Action<Creature, Vector2>? _onDead;

    protected override void OnCreate() => _onDead = OnDead;

    protected override void Start()
    {
        base.Start();
        _creature ??= GetComponentInParent<Creature>();
        _collectable = GetComponentInChildren<Collectable>();
        if (_collectable != null) _collectable.canBeCollected = false;
        if (_creature == null) return;
        _onDead ??= OnDead;
        _creature.OnDead.AddListener(_onDead);
    }

    /// <summary>Back in its creature's pool: not listening until it starts again.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        StopListening();
    }

    private void OnDead(Creature creature, Vector2 pos)
    {
        StopListening();
        WaterRunStats.LootDropped++;
        StartRoutine(Release());
    }

    private IEnumerator<Wait> Release()
    {
        _animation?.Play();
        if (_collectable != null)
        {
            _collectable.canBeCollected = true;
            _collectable.Collect(null);
        }
        yield return Wait.NextFrame;
    }

    private void StopListening()
    {
        if (_creature != null && _onDead != null) _creature.OnDead.RemoveListener(_onDead);
        _creature = null;
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }
}
