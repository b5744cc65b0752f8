using System.Numerics;

namespace Pummox.Game;

/// <summary>Every 1.5 s a leap at the target, announced half a second before; it leaps only from the ground.</summary>
public class AIDeer : AITemplate
{
    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        if (!AttackDue(ref _timeSinceLastBurst, windUp: 1f, period: 1.5f)) return;
        if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(GetXDirectionToTarget() * 600f, 700f));
        DoneAttacking();
    }
}
