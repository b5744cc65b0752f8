namespace Pummox.Engine.Physics;

/// <summary>The axis along which a <see cref="CapsuleCollider2D"/> is elongated.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
