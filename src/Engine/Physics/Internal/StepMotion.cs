using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>
/// How a solver body moved over one step: its centre of mass and angle (radians) at the start and the end,
/// taken as moving evenly in between, as the solver itself assumes.
/// </summary>
internal readonly struct StepMotion
{
    public StepMotion(Vector2 startCenter, float startAngle, Vector2 endCenter, float endAngle, Vector2 localCenter)
    {
        StartCenter = startCenter;
        StartAngle = startAngle;
        EndCenter = endCenter;
        EndAngle = endAngle;
        LocalCenter = localCenter;
    }

    /// <summary>A body that stays where it is.</summary>
    public static StepMotion Still(Vector2 position, float angle) => new(position, angle, position, angle, Vector2.Zero);

    public Vector2 StartCenter { get; }
    public float StartAngle { get; }
    public Vector2 EndCenter { get; }
    public float EndAngle { get; }
    public Vector2 LocalCenter { get; }

    /// <summary>How far a point <paramref name="reach"/> from the centre of mass can travel over the whole step.</summary>
    public float Travel(float reach) => (EndCenter - StartCenter).Length() + MathF.Abs(EndAngle - StartAngle) * reach;

    /// <summary>The body's origin and rotation at fraction <paramref name="t"/> of the step.</summary>
    public void PoseAt(float t, out Vector2 origin, out float angle)
    {
        angle = StartAngle + (EndAngle - StartAngle) * t;
        var center = StartCenter + (EndCenter - StartCenter) * t;
        origin = center - Rotate(LocalCenter, MathF.Cos(angle), MathF.Sin(angle));
    }

    public static Vector2 Rotate(Vector2 v, float cos, float sin) => new(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
}
