using System.Numerics;

namespace Pummox.Game;

/// <summary>What a planned launch would do: how near it passes the target and how fast, whether it meets it, where it ends and how fast and whether that is on land.</summary>
public readonly record struct LaunchOutcome(float Angle, float Closest, Vector2 VelocityThere, bool Hits, Vector2 End, Vector2 EndVelocity, bool Safe, bool Footing);
