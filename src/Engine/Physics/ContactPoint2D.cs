using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider receiving the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, float normalImpulse, float tangentImpulse)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        NormalImpulse = normalImpulse;
        TangentImpulse = tangentImpulse;
    }

    /// <summary>World position of the contact.</summary>
    public Vector2 Point { get; }
    /// <summary>Unit normal of the other collider's surface, pointing towards this collider.</summary>
    public Vector2 Normal { get; }
    /// <summary>Gap between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation { get; }
    /// <summary>Impulse the solver applied along the normal in the last step (newton-seconds).</summary>
    public float NormalImpulse { get; }
    public float TangentImpulse { get; }

    internal ContactPoint2D Flipped() => new(Point, -Normal, Separation, NormalImpulse, TangentImpulse);

    public override string ToString() => $"ContactPoint2D({Point}, n {Normal}, sep {Separation:0.###}, imp {NormalImpulse:0.###})";
}
