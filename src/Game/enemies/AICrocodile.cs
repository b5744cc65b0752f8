using System.Numerics;

namespace Pummox.Game;

/// <summary>Snaps sideways every 2 s: the first snap towards the target, then alternately left and right.</summary>
public class AICrocodile : AITemplate
{
    public AICrocodile() { _timeSinceLastBurst = 1.1f; }
    public int _bursts;

    /// <summary>Back in its template's pool: its snaps start over, the first towards the target.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _bursts = 0;
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (!IsWithinReachAndTerritory()) return;
        if (!AttackDue(ref _timeSinceLastBurst, windUp: 1.5f, period: 2f)) return;
        // an odd count snaps right: starting at 1 makes the first snap go left
        if (_bursts == 0 && IsTargetToTheLeft()) _bursts = 1;
        _bursts++;
        DoneAttacking();
        if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(_bursts % 2 == 1 ? 1400f : -1400f, 100f));
    }
}
