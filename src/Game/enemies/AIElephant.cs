using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// Once it has seen the target, charges on in the direction chosen at its first burst, pushing off every
/// <see cref="_interval"/> seconds while it stays in its territory. It never leaves its attack pose.
/// </summary>
public class AIElephant : AITemplate
{
    public float _interval = 0.8f;
    public float _speedX = 600f;
    public int _bursts;

    private float _builtSpeedX;

    protected override void OnCreate()
    {
        base.OnCreate();
        _builtSpeedX = _speedX;
    }

    /// <summary>Back in its template's pool: no direction chosen yet, its charge rhythm starts over.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _speedX = _builtSpeedX;
        _bursts = 0;
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!isWithinTerritory || !wasEverWithinReach) return;
        if (!AttackDue(ref _timeSinceLastBurst, windUp: 0.2f, period: _interval)) return;
        if (_bursts == 0 && IsTargetToTheLeft()) _speedX = -_speedX;
        _bursts++;
        if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(_speedX, 500f));
    }
}
