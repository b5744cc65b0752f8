namespace Pummox.Engine.Terrain;

/// <summary>What grows or lies on top of the ground: it decides the shape of the edge strip's borders.</summary>
public enum TerrainEdgeKind
{
    /// <summary>Pointed tufts on top, round scallops hanging below.</summary>
    Grass,
    /// <summary>Rounded pebbles on top, a chipped lower border.</summary>
    Rock,
    /// <summary>A soft snow cushion on top, drips and icicles below.</summary>
    Ice,
}
