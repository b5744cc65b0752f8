using System.Numerics;

namespace Pummox.Game;

/// <summary>Sways the water surface from side to side: half a unit each way, four radians per second of game time.</summary>
public class Wave : Pauseable
{
    public Vector2 _startPosition;

    private bool _placed;

    protected override void OnCreate()
    {
        _startPosition = Transform.LocalPosition;
        _placed = true;
    }

    /// <summary>Back in its segment's pool: level again, as it was built.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        if (_placed) Transform.LocalPosition = _startPosition;
    }

    protected override void UpdateWithPause()
    {
        Transform.LocalPosition = _startPosition + new Vector2(0.5f * MathF.Sin(4f * totalTime), 0f);
    }
}
