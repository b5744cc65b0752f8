using System.Numerics;

namespace Pummox.Engine;

/// <summary>What a collision callback receives. (The physics adapter fills this in.)</summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public Vector2 RelativeVelocity { get; internal set; }
}
