using System.Numerics;

namespace Pummox.Game;

/// <summary>How fast a body goes, as a share (0..1) of a speed at which its sound is at full strength.</summary>
public static class SoundSpeed
{
    /// <summary>|angular velocity| / <paramref name="maxAngularVel"/> (degrees per second), at most 1.</summary>
    public static float AngularRatio(float angularVelocity, float maxAngularVel) =>
        Ratio(MathF.Abs(angularVelocity), maxAngularVel);

    /// <summary>The larger of |vx| and |vy| over <paramref name="maxVelocity"/>, at most 1.</summary>
    public static float LinearRatio(Vector2 velocity, float maxVelocity) =>
        Ratio(MathF.Max(MathF.Abs(velocity.X), MathF.Abs(velocity.Y)), maxVelocity);

    /// <summary>Low-pass cutoff for a spinning loop: 1500 Hz at rest up to 5000 Hz at full speed.</summary>
    public static float LoopCutoff(float ratio) => MathF.Round(ratio * 3500f + 1500f);

    private static float Ratio(float speed, float max)
    {
        if (float.IsNaN(speed)) return 0f;
        if (max <= 0f) return speed > 0f ? 1f : 0f;
        return MathF.Min(1f, speed / max);
    }
}
