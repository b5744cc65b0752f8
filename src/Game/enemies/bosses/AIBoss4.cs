using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// Carries a cannon on its back: one action per second of moving, a shot and a charge in turn, with half a second
/// of standing between. Its death silences the cannon.
/// </summary>
public partial class AIBoss4 : AITemplateBoss
{
    public float _modeTime = 0.75f;
    public int _attacks;
    public BossCannon? _cannon;
    public Mode _mode = Mode.Moving;

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (IsCalm) return;   // the segment's opening moment: the player gets a look at it first
        GroundingForce(80f);
        StayOnLand(800f, true);
        if (_mode == Mode.Moving)
        {
            _modeTime += deltaTime;
            bool grounded = IsGrounded(Vector2.Zero, -1f);
            if (_modeTime > 0.25f) ReadyToAttack();
            if (_modeTime > 1f)
            {
                _modeTime -= 1f;
                if (_attacks == 0)
                {
                    _attacks = 1;
                    _cannon?.Fire();
                }
                else if (grounded)
                {
                    _attacks = 0;
                    AddBurst(new Vector2(GetXDirectionToTarget() * 3500f, 400f));
                }
                _mode = Mode.Waiting;
                DoneAttacking();
            }
        }
        if (_mode == Mode.Waiting)
        {
            _modeTime += deltaTime;
            StayOnLand(800f, true);
            if (_modeTime > 0.5f)
            {
                _modeTime -= 0.5f;
                _mode = Mode.Moving;
            }
        }
    }

    public override void Died(Vector2 pos)
    {
        base.Died(pos);
        _cannon?.Stop();
    }
}
