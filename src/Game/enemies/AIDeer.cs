using System.Numerics;

namespace Pummox.Game;

/// <summary>Every 1.5 s a leap at the target, announced half a second before; it leaps only from the ground.</summary>
public class AIDeer : AITemplate
{
    public float _timeSinceLastBurst;

    private float _builtBurstTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        _builtBurstTime = _timeSinceLastBurst;
    }

    /// <summary>Back in its template's pool: its attack rhythm starts over.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _timeSinceLastBurst = _builtBurstTime;
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        if (!AttackDue(ref _timeSinceLastBurst, windUp: 1f, period: 1.5f)) return;
        if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(GetXDirectionToTarget() * 600f, 700f));
        DoneAttacking();
    }
}
