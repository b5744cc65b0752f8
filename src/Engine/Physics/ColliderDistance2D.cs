using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>The gap between two colliders: the nearest points and the signed distance (negative when overlapping).</summary>
public readonly struct ColliderDistance2D
{
    internal ColliderDistance2D(float distance, Vector2 pointA, Vector2 pointB, Vector2 normal)
    {
        Distance = distance;
        PointA = pointA;
        PointB = pointB;
        Normal = normal;
        IsValid = true;
    }

    public bool IsValid { get; }
    public float Distance { get; }
    /// <summary>Nearest point on the first collider.</summary>
    public Vector2 PointA { get; }
    /// <summary>Nearest point on the second collider.</summary>
    public Vector2 PointB { get; }
    /// <summary>Unit direction from the first collider towards the second.</summary>
    public Vector2 Normal { get; }
    public bool IsOverlapped => IsValid && Distance < 0f;
}
