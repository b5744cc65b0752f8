using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// Hovers above the ground, drifts towards the target while it is far, keeps over its island, and every 3 s
/// darts flat at the target after a half-second wind-up.
/// </summary>
public class AIButterfly : AITemplate
{
    protected override bool HoldsInAir => true;

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        GroundingForce(-70f);
        StayOnLand(2f, false);
        if (GetDistToTarget() > 5f) AddBurst(new Vector2(GetXDirectionToTarget() * 20f, 0f));
        _timeSinceLastBurst += deltaTime;
        if (_timeSinceLastBurst > 2.5f) ReadyToAttack();
        if (_timeSinceLastBurst > 3f)
        {
            AddBurst(new Vector2(GetXDirectionToTarget() * 1200f, 0f));
            DoneAttacking();
            _timeSinceLastBurst -= 3f;
        }
    }
}
