using Pummox.Engine;

namespace Pummox.Game;

/// <summary>While it runs, the fighter falls at half gravity; afterwards at full gravity, whatever it was before.</summary>
public class PowerupLowGravity : PowerupEffect
{
    public const float LowGravity = 0.5f;
    public Body2D? _targetRigidbody;

    public PowerupLowGravity() => _activeTime = 5f;

    protected override void ApplyEffect()
    {
        _targetRigidbody ??= player?.thisRigidbody ?? GetComponentInParent<Body2D>();
        if (_targetRigidbody != null) _targetRigidbody.GravityScale = LowGravity;
    }

    protected override void Forget() => _targetRigidbody = null;

    protected override void RemoveEffect()
    {
        if (_targetRigidbody != null && !_targetRigidbody.IsDestroyed) _targetRigidbody.GravityScale = 1f;
    }
}
