using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A terrain and the two colours it is blended between.</summary>
public sealed class TerrainColorItem
{
    public Color colorStart = Color.White;
    public Color colorEnd = Color.White;
    public PathTerrain? target;
}
