using System.Numerics;

namespace Pummox.Game;

/// <summary>Lowers its head for half a second, then charges flat at the target; its first charge comes after 1 s.</summary>
public class AIBull : AITemplate
{
    public AIBull() { _timeSinceLastBurst = 0.5f; }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        _timeSinceLastBurst += deltaTime;
        if (_timeSinceLastBurst > 1f) ReadyToAttack();
        if (_timeSinceLastBurst > 1.5f)
        {
            AddBurst(new Vector2(GetXDirectionToTarget() * 1500f, 0f));
            DoneAttacking();
            _timeSinceLastBurst = 0f;
        }
    }
}
