/*
 * Holds a camera's pose as an immutable value, so Camera can record one after each fixed step,
 * blend the last two for drawing, and compare them with its current pose to detect other moves.
 */
using System.Numerics;

namespace Pummox.Engine.Rendering;

/// <summary>Where a camera looks from: world position, rotation (degrees) and orthographic size.</summary>
public readonly struct CameraPose : IEquatable<CameraPose>
{
    public CameraPose(Vector2 position, float rotation, float orthographicSize)
    {
        Position = position;
        Rotation = rotation;
        OrthographicSize = orthographicSize;
    }

    public Vector2 Position { get; }
    public float Rotation { get; }
    public float OrthographicSize { get; }

    /// <summary>
    /// Blends each part linearly and does not clamp t: sizes 4 and 6 at 0.25 give 4.5.
    /// </summary>
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t);

    /// <summary>
    /// Compares exactly, without tolerance, so even a tiny move makes Camera draw its current pose
    /// unblended.
    /// </summary>
    public bool Equals(CameraPose o) => Position == o.Position && Rotation == o.Rotation && OrthographicSize == o.OrthographicSize;
    public override bool Equals(object? obj) => obj is CameraPose o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(Position, Rotation, OrthographicSize);

    public override string ToString() => $"CameraPose({Position}, {Rotation:0.##} deg, size {OrthographicSize:0.###})";
}
