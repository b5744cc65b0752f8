using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// Strides towards the target for <see cref="moveTime"/> seconds, then stands for <see cref="waitTime"/> seconds,
/// winding up half way through the wait. It always keeps to its island, acting or not.
/// </summary>
public partial class AIGirafe : AITemplate
{
    public float _accumulatedTime;
    public Mode _mode = Mode.Moving;
    public float forceX = 40f;
    public float moveTime = 1f;
    public float waitTime = 1f;

    private float _builtTime;
    private Mode _builtMode;

    protected override void OnCreate()
    {
        base.OnCreate();
        _builtTime = _accumulatedTime;
        _builtMode = _mode;
    }

    /// <summary>Back in its template's pool: its stride and wait start over.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _accumulatedTime = _builtTime;
        _mode = _builtMode;
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        StayOnLand(100f, true);
        if (!IsWithinReachAndTerritory()) return;
        _accumulatedTime += deltaTime;
        if (_mode == Mode.Moving)
        {
            if (IsGrounded(Vector2.Zero, -1f)) AddBurst(new Vector2(forceX * GetXDirectionToTarget(), 0f));
            if (_accumulatedTime >= moveTime)
            {
                _accumulatedTime -= moveTime;
                _mode = Mode.Waiting;
            }
            return;
        }
        if (_accumulatedTime > waitTime * 0.5f) ReadyToAttack();
        if (_accumulatedTime >= waitTime)
        {
            _accumulatedTime -= waitTime;
            DoneAttacking();
            _mode = Mode.Moving;
        }
    }
}
