/*
 * Works on plain floats and System.Numerics vectors and keeps no state; SmoothDamp's velocity
 * lives with the caller, who passes the same variable back each step. Angles are in degrees and
 * converted to radians only at the trigonometric calls. Clamp, Clamp01 and Repeat are the base of
 * the interpolation and wrapping helpers, so a change in their edge behaviour reaches those too.
 */
using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>Float maths helpers used across the engine and the game.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. A reversed range works: a=10, b=0, v=7.5
    /// gives 0.25.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Floor rounds down, so negatives wrap upwards: -30 with length 360 gives 330. The clamp
    /// catches rounding just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>
    /// For t=5, length=3: t stays 5 within the period of 6, and 3 - |5 - 3| gives 1.
    /// </summary>
    public static float PingPong(float t, float length) { t = Repeat(t, length * 2f); return length - MathF.Abs(t - length); }
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1 and grows with the larger value beyond it, about
    /// 0.001 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 10 to 350 this is 340, which the next line turns into -20.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Critically damped approach (the usual game "smooth damp").</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance caps the speed; the target is then moved to match, and originalTo
        // keeps the real one for the overshoot test.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step passed the real target, from either side; the result then snaps onto
        // it.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Unit vector for an angle in degrees, counter-clockwise from +x.</summary>
    public static Vector2 FromAngle(float degrees) => new(MathF.Cos(degrees * Deg2Rad), MathF.Sin(degrees * Deg2Rad));

    /// <summary>Angle of a vector in degrees, counter-clockwise from +x, in (-180, 180].</summary>
    public static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * Rad2Deg;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The zero-length test prevents dividing 0 by 0 when maxDelta is negative.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0 ? v / len * max : v;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        // Vectors too short to give a reliable direction become zero rather than huge or NaN
        // values.
        return len > 1e-9f ? v / len : Vector2.Zero;
    }
}
