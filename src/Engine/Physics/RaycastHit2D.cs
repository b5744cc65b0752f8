using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>What a ray or circle cast hit. A miss has no <see cref="Collider"/> and converts to false.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    public Collider2D? Collider { get; }
    /// <summary>World point on the hit collider's surface.</summary>
    public Vector2 Point { get; }
    /// <summary>Surface normal at <see cref="Point"/>.</summary>
    public Vector2 Normal { get; }
    /// <summary>How far along the cast the hit happened, in world units.</summary>
    public float Distance { get; }
    /// <summary><see cref="Distance"/> as a fraction of the cast's length.</summary>
    public float Fraction { get; }
    /// <summary>For a circle cast, the circle's centre when it touched; for a ray, the point.</summary>
    public Vector2 Centroid { get; }

    public Transform? Transform => Collider?.Transform;
    public Body2D? Body => Collider?.AttachedBody;
    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;

    public override string ToString() => Collider == null ? "RaycastHit2D(miss)" : $"RaycastHit2D({Collider}, {Point}, d {Distance:0.###})";
}
