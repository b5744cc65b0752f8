/*
 * Listens to a currency and compares each new amount with the last one seen to choose the
 * animation. A rise punches the target's scale and a fall punches its rotation, both in unscaled
 * time.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Coins coming in make their display jump; coins going out make it shake.</summary>
public class CoinsGiveAnimation : Component
{
    public Currency? _currency;
    public Transform? _target;
    public int _oldValue = -1;

    private readonly Action<CountedObject> _changed;

    public CoinsGiveAnimation() => _changed = _ => Changed();

    /// <summary>Which way the last change went: +1 given, -1 taken, 0 none yet.</summary>
    public int LastDirection { get; private set; }

    protected override void Start()
    {
        if (_currency == null) return;
        // Read before listening, so the starting balance itself plays nothing.
        _oldValue = _currency.Amount;
        _currency.OnChange.AddListener(_changed);
    }

    private void Changed()
    {
        if (_currency == null) return;
        int now = _currency.Amount;
        if (now == _oldValue) return;
        Pummox.Engine.Core.Log.Info(now + " / " + _oldValue);
        var t = _target ?? Transform;
        // Completing the running punch first brings the target back to rest, so quick changes do
        // not build up a lasting offset.
        Tweens.Kill(t, complete: true);
        if (now > _oldValue)
        {
            LastDirection = 1;
            Tweens.PunchScale(t, new Vector2(0.25f, 0.25f), 0.45f, 8).SetUpdate(true);
        }
        else
        {
            LastDirection = -1;
            Tweens.PunchRotation(t, 12f, 0.45f, 10).SetUpdate(true);
        }
        // Going from 10 to 15 jumps, and 15 then becomes the base for the next comparison.
        _oldValue = now;
    }

    protected override void OnDestroy() => _currency?.OnChange.RemoveListener(_changed);
}
