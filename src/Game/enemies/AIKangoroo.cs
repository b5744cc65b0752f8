using System.Numerics;

namespace Pummox.Game;

/// <summary>Every 1.5 s a high hop back towards the x it started at, so it bounces on its spot and lands on whoever came close.</summary>
public class AIKangoroo : AITemplate
{
    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        if (!AttackDue(ref _timeSinceLastBurst, windUp: 1f, period: 1.5f)) return;
        DoneAttacking();
        if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(GetDeltaXToOrigin() * 100f, 1150f));
    }
}
