using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Angle and force helpers. Angles are degrees counter-clockwise from +x unless a name says radians.</summary>
public static partial class MathUtils
{
    public const float DOUBLE_PI = 6.2831855f;

    /// <summary>(cos a, sin a) × <paramref name="force"/>.</summary>
    public static Vector2 GetForceFromAngle(float angleInDegress, float force)
    {
        float a = angleInDegress * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * force;
    }

    /// <summary>The direction from <paramref name="from"/> to <paramref name="to"/>: in [0, 360) when normalised, else (-180, 180].</summary>
    public static float GetAngleToTargetInDegrees(Vector2 from, Vector2 to, bool normalizeAngle) =>
        Angle(to - from, 180.0 / Math.PI, normalizeAngle);

    /// <summary>As <see cref="GetAngleToTargetInDegrees"/>, in radians: [0, 2π) or (-π, π].</summary>
    public static float GetAngleToTargetInRadians(Vector2 from, Vector2 to, bool normalizeAngle) =>
        Angle(to - from, 1.0, normalizeAngle);

    /// <summary>The direction of <paramref name="vel"/> in degrees, (-180, 180].</summary>
    public static float GetAngleFromVelocity(Vector2 vel) => Angle(vel, 180.0 / Math.PI, false);

    // in double, so that the quarter and half turns come out exact
    private static float Angle(Vector2 v, double unitsPerRadian, bool normalize)
    {
        double a = Math.Atan2(v.Y, v.X);
        // atan2 gives -π for a vector along -x with a negative zero y; the plain range is (-π, π]
        if (a <= -Math.PI) a += 2 * Math.PI;
        if (normalize && a < 0) a += 2 * Math.PI;
        float result = (float)(a * unitsPerRadian);
        // a tiny negative angle plus a whole turn rounds to the whole turn
        float turn = (float)(2 * Math.PI * unitsPerRadian);
        return normalize && result >= turn ? 0f : result;
    }
}
