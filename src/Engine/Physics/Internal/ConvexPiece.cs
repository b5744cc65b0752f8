using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pummox.Engine.Physics;

/// <summary>Up to eight world-space vertices; inline so query code never allocates.</summary>
[InlineArray(8)]
internal struct PieceVertices
{
    private Vector2 _first;
}

/// <summary>
/// One convex piece of a collider in world space, rounded by <see cref="Radius"/>: a point (circle),
/// a segment (edge) or a counter-clockwise polygon. Queries work on these instead of on solver shapes.
/// </summary>
internal struct ConvexPiece
{
    public PieceVertices Vertices;
    public int Count;
    public float Radius;

    public bool IsSolid => Count >= 3;
}
