namespace Pummox.Engine.Terrain;

/// <summary>How a terrain's colours are chosen.</summary>
public enum TerrainColorMode
{
    /// <summary>Its own fill, outline, strip and shadow colours, tinted by the vertex colour.</summary>
    Styled,
    /// <summary>Everything in the one vertex colour, without shadow: a flat silhouette (distant scenery, fades).</summary>
    SolidColor,
}
