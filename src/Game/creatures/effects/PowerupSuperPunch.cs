/*
 * Sets PushForce.multiplier to 2 when applied and to 1 when removed, not to an earlier value.
 */
namespace Pummox.Game;

/// <summary>While it runs, the fighter's pushes count double.</summary>
public class PowerupSuperPunch : PowerupEffect
{
    public const float Multiplier = 2f;
    public PushForce? _pushForce;

    public PowerupSuperPunch() => _activeTime = 5f;

    protected override void ApplyEffect()
    {
        _pushForce ??= GetComponentInParent<PushForce>();
        if (_pushForce != null) _pushForce.multiplier = Multiplier;
    }

    /// <summary>
    /// Dropping the reference makes a reused powerup look up its next fighter's PushForce, since
    /// ApplyEffect searches only when it is null.
    /// </summary>
    protected override void Forget() => _pushForce = null;

    protected override void RemoveEffect()
    {
        if (_pushForce != null && !_pushForce.IsDestroyed) _pushForce.multiplier = 1f;
    }
}
