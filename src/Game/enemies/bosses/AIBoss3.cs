using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// The hopper: two high hops and a flat charge half a second apart, then a second's pause. It only acts once it
/// has stood on the ground for more than 0.2 s, so it never hops again in mid-air or the instant it lands.
/// </summary>
public partial class AIBoss3 : AITemplateBoss
{
    public const float SettleTime = 0.2f;

    public float _time;
    public int _attacks;
    public Mode _mode = Mode.Attack;

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (IsCalm) return;   // the segment's opening moment: the player gets a look at it first
        _time += deltaTime;
        GroundingForce(80f);
        StayOnLand(200f, true);
        if (!(groundedTime > SettleTime)) return;
        if (_mode == Mode.Attack)
        {
            ReadyToAttack();
            if (_time > 0.5f)
            {
                _time -= 0.5f;
                if (_attacks < 3)
                {
                    _attacks += 1;
                    float dir = GetXDirectionToTarget();
                    AddBurst(_attacks < 3 ? new Vector2(dir * 500f, 2000f) : new Vector2(dir * 2500f, 500f));
                }
                else
                {
                    _attacks = 0;
                    _mode = Mode.Waiting;
                    DoneAttacking();
                }
            }
        }
        if (_mode == Mode.Waiting && _time > 1f)
        {
            _time -= 1f;
            _mode = Mode.Attack;
        }
    }
}
