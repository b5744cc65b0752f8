/*
 * Sets cancelsOthers on the PushForce it finds through its parents, and clears it on removal
 * whatever it was before.
 */
namespace Pummox.Game;

/// <summary>While it runs, nothing pushes the fighter.</summary>
public class PowerupCantBePushed : PowerupEffect
{
    public PushForce? _pushForce;

    public PowerupCantBePushed() => _activeTime = 5f;

    protected override void ApplyEffect()
    {
        _pushForce ??= GetComponentInParent<PushForce>();
        if (_pushForce != null) _pushForce.cancelsOthers = true;
    }

    /// <summary>
    /// OnDespawn calls this after RemoveEffect, which still needs the reference.
    /// </summary>
    protected override void Forget() => _pushForce = null;

    protected override void RemoveEffect()
    {
        if (_pushForce != null && !_pushForce.IsDestroyed) _pushForce.cancelsOthers = false;
    }
}
