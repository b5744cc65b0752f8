using System.Numerics;

namespace Pummox.Game;

/// <summary>Every 1.5 s a high hop back towards the x it started at, so it bounces on its spot and lands on whoever came close.</summary>
public class AIKangoroo : AITemplate
{
    public float _timeSinceLastBurst;

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        _timeSinceLastBurst += deltaTime;
        if (_timeSinceLastBurst > 1f) ReadyToAttack();
        if (_timeSinceLastBurst >= 1.5f)
        {
            DoneAttacking();
            if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(GetDeltaXToOrigin() * 100f, 1150f));
            _timeSinceLastBurst -= 1.5f;
        }
    }
}
