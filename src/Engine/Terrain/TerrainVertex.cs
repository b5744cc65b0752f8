using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Terrain;

/// <summary>One corner of a terrain triangle: a position in the terrain's local space and its colour.</summary>
public readonly struct TerrainVertex
{
    public readonly Vector2 Position;
    public readonly Color Color;

    public TerrainVertex(Vector2 position, Color color) { Position = position; Color = color; }

    public override string ToString() => $"{Position} {Color}";
}
