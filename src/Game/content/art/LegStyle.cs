using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>How a leg looks: line width and colour, and the foot at its end.</summary>
public readonly record struct LegStyle(float Width, Color Fill, Vector2 FootSize, Color FootFill, int Order)
{
    /// <summary>Thin ink stick legs with round ink feet (small creatures, fighters).</summary>
    public static LegStyle Stick(float width, float foot, int order = ArtOrder.NearLegs) =>
        new(width, GamePalette.Ink, new Vector2(foot, foot * 0.62f), GamePalette.Ink, order);

    /// <summary>Legs in the body's colour with dark hooves.</summary>
    public static LegStyle Hoofed(float width, Color fill, int order = ArtOrder.NearLegs) =>
        new(width, fill, new Vector2(width * 1.5f, width * 0.8f), GamePalette.Ink, order);

    /// <summary>The same legs on the far side of the body: darker and further back.</summary>
    public LegStyle Behind() => this with { Fill = Fill == GamePalette.Ink ? Fill : GamePalette.Far(Fill), FootFill = FootFill == GamePalette.Ink ? FootFill : GamePalette.Far(FootFill), Order = ArtOrder.FarLegs };
}
