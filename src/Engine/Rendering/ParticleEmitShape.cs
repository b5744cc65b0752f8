namespace Pummox.Engine.Rendering;

/// <summary>Where new particles start and which way they go.</summary>
public enum ParticleEmitShape
{
    /// <summary>From the object's position, in any direction.</summary>
    Point,
    /// <summary>From anywhere inside a circle of the shape radius, away from its centre.</summary>
    Circle,
    /// <summary>Along the object's up direction, spread over the cone angle; the radius widens the mouth.</summary>
    Cone,
}
