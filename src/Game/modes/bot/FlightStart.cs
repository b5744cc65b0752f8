using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The fighter's body as it was when a fan of launches began to be weighed, so that every angle of the fan is played from the same start.</summary>
public readonly record struct FlightStart(Vector2 Position, Vector2 Velocity, float Mass, float GravityScale, float Damping)
{
    public static FlightStart Of(Body2D body) =>
        new(body.Position, body.Velocity, body.Mass > 0f ? body.Mass : 1f, body.GravityScale, body.LinearDamping);
}
