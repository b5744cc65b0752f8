using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Jolts the view along a hit: the view jumps by up to <see cref="distance"/> in the push's direction at once and
/// springs back over <see cref="time"/> seconds, so a solid knock reads in the very next frames.
/// </summary>
public class Camera2DKick : Camera2DPlugin
{
    public float distance = 0.45f;
    public float time = 0.28f;

    private Vector2 _kick;
    private float _left, _total;

    /// <summary>Kicks the view along <paramref name="direction"/> (a unit vector) by <paramref name="strength"/> (0 to 1) of its reach.</summary>
    public void Kick(Vector2 direction, float strength)
    {
        if (!AccessibilitySettings.Shake) return; // the player turned camera kicks off in the settings
        var k = direction * (distance * Mathf.Clamp01(strength));
        // a harder kick takes over; a lighter one during a strong one adds nothing
        if (_left > 0f && k.LengthSquared() <= Current().LengthSquared()) return;
        _kick = k;
        _left = _total = time;
    }

    /// <summary>The offset the kick gives now.</summary>
    public Vector2 Current()
    {
        if (_left <= 0f || _total <= 0f) return Vector2.Zero;
        float f = _left / _total;
        return _kick * (f * f);
    }

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        var now = Current();
        _left = MathF.Max(0f, _left - deltaTime);
        return now;
    }
}
