using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Runs the powerup the fighter picks up, one at a time: a new one replaces the running one at once.</summary>
public class PowerupInstantiator : Component
{
    public Collector? _collector;
    public Player? _player;
    public PowerupEffect? _currentPowerup;

    private Action<IPickup>? _onCollected;
    private Action<Creature, System.Numerics.Vector2>? _onResurrect;

    // a powerup that went is destroyed, or idle (switched off) in its pool
    public PowerupEffect? Current => _currentPowerup != null && !_currentPowerup.IsDestroyed && !_currentPowerup.SceneObject.IsDestroyed && _currentPowerup.SceneObject.ActiveSelf ? _currentPowerup : null;

    protected override void Start()
    {
        _collector ??= GetComponentInParent<Player>()?.collector ?? GetComponentInChildren<Collector>();
        _player ??= GetComponentInParent<Player>();
        if (_player != null)
        {
            _onResurrect = (_, _) => EndCurrent();
            _player.Resurrect.AddListener(_onResurrect);
        }
        if (_collector == null) return;
        _onCollected = OnItemCollected;
        _collector.ItemCollected.AddListener(_onCollected);
    }

    protected override void OnDestroy()
    {
        if (_collector != null && _onCollected != null) _collector.ItemCollected.RemoveListener(_onCollected);
        if (_player != null && _onResurrect != null) _player.Resurrect.RemoveListener(_onResurrect);
    }

    /// <summary>Ends the running powerup now, its effect undone (a resurrection does this).</summary>
    public void EndCurrent()
    {
        var current = Current;
        if (current != null) current.SceneObject.DestroyImmediate();
        _currentPowerup = null;
    }

    private void OnItemCollected(IPickup item)
    {
        if (item is not PowerupCollectable powerup || !powerup.canBeCollected || powerup.effect == null) return;
        Take(powerup.effect);
    }

    /// <summary>Replaces the running powerup, if any, with a new one made from <paramref name="template"/>.</summary>
    public PowerupEffect? Take(ObjectTemplate template)
    {
        var old = Current;
        // at once, so the old effect is undone before the new one applies
        if (old != null) old.SceneObject.DestroyImmediate();
        var made = template.Instantiate(Engine, Transform.Position, 0f, Transform);
        made.Transform.LocalPosition = System.Numerics.Vector2.Zero;
        _currentPowerup = made.GetComponent<PowerupEffect>();
        if (_currentPowerup == null)
        {
            Log.Error("PowerupInstantiator: '" + template.Name + "' makes no powerup");
            made.Destroy();
            return null;
        }
        _currentPowerup.player = _player;
        WaterRunStats.PowerupsTaken++;
        return _currentPowerup;
    }
}
