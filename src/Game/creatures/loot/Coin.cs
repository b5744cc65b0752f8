/*
 * Pays out a coin pickup: Collect lets the base class mark the item collected and raise its event,
 * then credits the currency and the run's total with the multiplied value.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A coin: collected, it adds its value (tripled while the coin upgrade runs) to the coins and its plain value to its statistics.</summary>
public class Coin : Collectable
{
    public Currency? _currency;
    public int _value = 1;
    public Stat[] _stats = Array.Empty<Stat>();
    public Upgrade3xCoins? _upgrade3xCoins;
    public ParticleSystem? _coinCollectEffect;
    public Animation? _collectAnimation;

    public int GetValueWithMultiplier() => _upgrade3xCoins != null ? _value * _upgrade3xCoins.CurrentMultiplier() : _value;

    public override void Collect(SceneObject? other)
    {
        // The base method makes the same test, but its return only leaves the base; without this
        // one a locked or already collected coin would still pay out.
        if (!canBeCollected || IsCollected) return;
        base.Collect(other);
        _collectAnimation?.Play();
        _coinCollectEffect?.Play();
        int value = GetValueWithMultiplier();
        _currency?.Add(value);
        WaterRunStats.CoinsCollected += value;
        for (int i = 0; i < _stats.Length; i++) _stats[i]?.Add(_value);
    }

    protected override void OnDestroy()
    {
        if (_coinCollectEffect != null && !_coinCollectEffect.IsDestroyed && !_coinCollectEffect.SceneObject.IsDestroyed && _coinCollectEffect.SceneObject != SceneObject)
            _coinCollectEffect.SceneObject.Destroy();
    }
}
