using Pummox.Engine.Core;

namespace Pummox.Engine.Terrain;

/// <summary>
/// The strip drawn along the faces of a terrain that look up: grass, rock or ice, its colours and sizes in
/// world units. The strip reaches <see cref="Lift"/> above the surface (plus its top features) and
/// <see cref="Depth"/> into the ground (plus its hanging features).
/// </summary>
public sealed class TerrainEdgeStyle
{
    public TerrainEdgeKind Kind { get; set; } = TerrainEdgeKind.Grass;
    public Color Color { get; set; } = Color.FromHex("#6CC46A");
    /// <summary>Colour of the thin line along both borders of the strip.</summary>
    public Color BorderColor { get; set; } = Color.FromHex("#2F6B3A");
    public float BorderWidth { get; set; } = 0.05f;
    /// <summary>How deep the strip reaches into the ground below the surface.</summary>
    public float Depth { get; set; } = 0.32f;
    /// <summary>How far the strip's top stands above the surface, under its features.</summary>
    public float Lift { get; set; } = 0.04f;
    /// <summary>Height of the features on top (tufts, pebbles, snow bumps).</summary>
    public float TopFeatureHeight { get; set; } = 0.12f;
    /// <summary>Spacing of the features on top along the surface.</summary>
    public float TopFeatureSpacing { get; set; } = 0.2f;
    /// <summary>How far the scallops or drips hang below <see cref="Depth"/>.</summary>
    public float BottomFeatureDepth { get; set; } = 0.1f;
    /// <summary>Spacing of the scallops or drips along the surface.</summary>
    public float BottomFeatureSpacing { get; set; } = 0.55f;
    /// <summary>The steepest face, in degrees from flat, that still carries the strip.</summary>
    public float MaxSlope { get; set; } = 50f;
    /// <summary>Faces lying wholly below this local height carry no strip (ground under water stays bare).</summary>
    public float MinHeight { get; set; } = float.NegativeInfinity;
    /// <summary>Length over which the strip thins out at the ends of a run.</summary>
    public float EndTaper { get; set; } = 0.22f;

    public static TerrainEdgeStyle Grass(Color color, Color border) => new()
    {
        Kind = TerrainEdgeKind.Grass, Color = color, BorderColor = border,
        Depth = 0.3f, Lift = 0.03f, TopFeatureHeight = 0.13f, TopFeatureSpacing = 0.2f,
        BottomFeatureDepth = 0.1f, BottomFeatureSpacing = 0.55f,
    };

    public static TerrainEdgeStyle Rock(Color color, Color border) => new()
    {
        Kind = TerrainEdgeKind.Rock, Color = color, BorderColor = border,
        Depth = 0.26f, Lift = 0.02f, TopFeatureHeight = 0.07f, TopFeatureSpacing = 0.42f,
        BottomFeatureDepth = 0.1f, BottomFeatureSpacing = 0.36f,
    };

    public static TerrainEdgeStyle Ice(Color color, Color border) => new()
    {
        Kind = TerrainEdgeKind.Ice, Color = color, BorderColor = border,
        Depth = 0.3f, Lift = 0.09f, TopFeatureHeight = 0.05f, TopFeatureSpacing = 0.9f,
        BottomFeatureDepth = 0.2f, BottomFeatureSpacing = 0.5f,
    };

    public TerrainEdgeStyle Clone() => (TerrainEdgeStyle)MemberwiseClone();
}
