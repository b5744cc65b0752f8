using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Size now (world units across), after size over life.</summary>
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Colour now, after colour over life (the system's tint not included).</summary>
    public Color Color;

    public float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
