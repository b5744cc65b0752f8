using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>The drawing rules every shape follows: one outline width, one light direction for soft shadows.</summary>
public static class ArtStyle
{
    /// <summary>The outline of bodies, heads and big parts.</summary>
    public const float OutlineWidth = 0.06f;
    /// <summary>The outline of small parts (eyes, feet, teeth).</summary>
    public const float ThinOutline = 0.04f;
    /// <summary>Light comes from the upper left: shadows fall right and down.</summary>
    public static readonly Vector2 ShadowOffset = new(0.1f, -0.12f);
    public const float ShadowBlur = 0.18f;
    public const float ShadowAlpha = 0.28f;

    /// <summary>Gives the shape the ink outline.</summary>
    public static SpriteShape Inked(this SpriteShape shape, float width = OutlineWidth) => shape.WithOutline(GamePalette.Ink, width);

    /// <summary>Gives the shape the standard soft shadow.</summary>
    public static SpriteShape Shadowed(this SpriteShape shape, float alpha = ShadowAlpha) => shape.WithShadow(ShadowOffset, ShadowBlur, alpha);
}
