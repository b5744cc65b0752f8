using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>The look of one venue: its ground, water or chasm, sky and scenery colours, all in one place.</summary>
public sealed class VenueStyle
{
    public string Id { get; init; } = "";
    public VenueWaterKind WaterKind { get; init; }

    public Color GroundTop { get; init; }
    public Color GroundBottom { get; init; }
    public Color GroundOutline { get; init; }
    public TerrainEdgeKind EdgeKind { get; init; }
    public Color EdgeColor { get; init; }
    public Color EdgeBorder { get; init; }

    public Color SkyTop { get; init; }
    public Color SkyBottom { get; init; }
    public Color Sun { get; init; }
    public Color Cloud { get; init; }
    /// <summary>Scenery colours from the farthest layer to the nearest.</summary>
    public Color Far { get; init; }
    public Color Mid { get; init; }
    public Color Near { get; init; }

    /// <summary>Water: the sea behind the islands at its surface and in its depth.</summary>
    public Color WaterBack { get; init; }
    public Color WaterDeep { get; init; }
    /// <summary>The see-through water in front of the islands' feet.</summary>
    public Color WaterFront { get; init; }
    public Color Foam { get; init; }

    /// <summary>The play area's frame.</summary>
    public Color Frame { get; init; }

    /// <summary>Foliage and decoration colours.</summary>
    public Color Leaf { get; init; }
    public Color LeafDark { get; init; }
    public Color Wood { get; init; }
    public Color Accent { get; init; }

    /// <summary>A fresh edge strip for this venue's ground (terrains may change theirs).</summary>
    public TerrainEdgeStyle MakeEdge() => EdgeKind switch
    {
        TerrainEdgeKind.Rock => TerrainEdgeStyle.Rock(EdgeColor, EdgeBorder),
        TerrainEdgeKind.Ice => TerrainEdgeStyle.Ice(EdgeColor, EdgeBorder),
        _ => TerrainEdgeStyle.Grass(EdgeColor, EdgeBorder),
    };
}
