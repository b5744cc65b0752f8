using Pummox.Engine.Core;
using Pummox.Engine.Rendering;

namespace Pummox.Engine.Terrain;

/// <summary>Every value besides the points that shapes a terrain's mesh; two terrains with equal looks and points draw alike.</summary>
internal readonly record struct TerrainLook(
    bool Closed, float Thickness, Color Fill, Color FillBottom, Color Outline, float OutlineWidth, float Feather,
    SoftShadow Shadow, Color ShadowColor, Color VertexColor, TerrainColorMode ColorMode,
    bool HasEdge, TerrainEdgeKind EdgeKind, Color EdgeColor, Color EdgeBorderColor, float EdgeBorderWidth, float EdgeDepth,
    float EdgeLift, float TopFeatureHeight, float TopFeatureSpacing, float BottomFeatureDepth, float BottomFeatureSpacing,
    float MaxSlope, float MinHeight, float EndTaper);
