/*
 * Holds the boxes RenderQueue compares when culling for a camera. A renderer's box is carried by
 * its body's PoseCorrection through Transformed, then tested with Overlaps against the camera's
 * view.
 */
using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>An axis-aligned box in world units, used to skip what a camera cannot see.</summary>
public readonly struct RenderBounds
{
    public readonly Vector2 Min, Max;

    /// <summary>
    /// Corners are stored as given; the tests below need min no greater than max on both axes.
    /// </summary>
    public RenderBounds(Vector2 min, Vector2 max) { Min = min; Max = max; }

    public static RenderBounds FromCenter(Vector2 center, Vector2 halfExtents) => new(center - halfExtents, center + halfExtents);

    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    /// <summary>
    /// Edges count, so boxes that only touch overlap.
    /// </summary>
    public bool Overlaps(in RenderBounds o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public RenderBounds Expanded(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));
    public RenderBounds Encapsulate(Vector2 p) => new(Vector2.Min(Min, p), Vector2.Max(Max, p));

    /// <summary>The world box of a local box carried through a transform matrix (rotation and scale included).</summary>
    public static RenderBounds Transformed(Vector2 localMin, Vector2 localMax, in Matrix3x2 m)
    {
        // Rotation can make any corner the extreme, so all four are carried: a 2 x 2 box turned 45
        // degrees becomes about 2.83 wide.
        var a = Vector2.Transform(localMin, m);
        var b = Vector2.Transform(new Vector2(localMax.X, localMin.Y), m);
        var c = Vector2.Transform(localMax, m);
        var d = Vector2.Transform(new Vector2(localMin.X, localMax.Y), m);
        return new RenderBounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public override string ToString() => $"[{Min} .. {Max}]";
}
