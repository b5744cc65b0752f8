/*
 * Stores only two corners and derives centre, size and extents from them on each read; the tests
 * and the union assume Min is at most Max on both axes.
 */
using System.Numerics;

namespace Pummox.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    /// <summary>
    /// Corners are neither sorted nor checked; swapped ones give a negative Size and a box that
    /// contains no point.
    /// </summary>
    public Bounds2D(Vector2 min, Vector2 max) { Min = min; Max = max; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// Touching counts: X ranges 0 to 1 and 1 to 2 intersect if Y does too.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    /// <summary>
    /// A default box is the point (0, 0) and would stretch the union to the origin, so start from a
    /// real box.
    /// </summary>
    public Bounds2D Encapsulate(Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public override string ToString() => $"Bounds2D(min {Min}, max {Max})";
}
