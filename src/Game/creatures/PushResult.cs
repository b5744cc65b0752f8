namespace Pummox.Game;

/// <summary>What one body's approach turns into: direction (degrees), force, force ratio (0..1) and sideways sign.</summary>
public readonly record struct PushResult(float Angle, float Force, float ForceRatio, float Dir);
