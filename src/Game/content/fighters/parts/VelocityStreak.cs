using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>Lays the punch streak's line out behind the body, as long as the body is fast.</summary>
public sealed class VelocityStreak : Component
{
    public Body2D? body;
    /// <summary>Seconds of motion the streak covers.</summary>
    public float seconds = 0.09f;
    public float maxLength = 2.4f;

    private LineRenderer? _line;

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        if (_line != null) _line.PositionCount = 2;
    }

    protected override void LateUpdate()
    {
        if (_line == null || body == null || !_line.Enabled) return;
        Vector2 from = body.Position;
        _line.SetPosition(0, from);
        _line.SetPosition(1, from - Mathf.ClampMagnitude(body.Velocity * seconds, maxLength));
    }
}
