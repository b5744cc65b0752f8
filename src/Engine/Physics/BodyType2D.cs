namespace Pummox.Engine.Physics;

/// <summary>How a <see cref="Body2D"/> takes part in the simulation.</summary>
public enum BodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or <see cref="Body2D.MovePosition"/>; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Never moves on its own.</summary>
    Static,
}
