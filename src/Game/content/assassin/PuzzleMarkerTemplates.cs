/*
 * Builds each marker as a static template whose lambda adds the drawn parts to the root it is
 * handed. Both use the same sorting layer and order, and both number the base shape 0 and the
 * lighter detail 1.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Assassin;

/// <summary>The markers over a puzzle's creatures: a red arrow pointing down at a target, a blue no-entry sign over one to spare.</summary>
public static class PuzzleMarkerTemplates
{
    public static readonly ObjectTemplate Target = new("Target marker", root =>
    {
        root.Add(new SortingGroup { SortingLayerName = "Foreground", SortingOrder = 12 });
        // Five corners around the origin: a block 0.68 wide from y 0.3 down to 0.05, then two
        // slopes meeting at the tip, y -0.34. The shine is centred at y 0.2, inside the block.
        var arrow = new Vector2[] { new(-0.34f, 0.3f), new(0.34f, 0.3f), new(0.34f, 0.05f), new(0f, -0.34f), new(-0.34f, 0.05f) };
        var glow = SpriteShape.Polygon(arrow, GamePalette.DeepRed).Inked().Shadowed();
        ArtParts.Sprite(root.Transform, "Arrow", glow, Vector2.Zero, 0);
        ArtParts.Sprite(root.Transform, "Shine", SpriteShape.RoundedBox(new Vector2(0.36f, 0.08f), 0.04f, GamePalette.Light(GamePalette.Red, 0.5f)), new Vector2(0f, 0.2f), 1);
    });

    public static readonly ObjectTemplate KeepOff = new("Keep-off marker", root =>
    {
        root.Add(new SortingGroup { SortingLayerName = "Foreground", SortingOrder = 12 });
        ArtParts.Sprite(root.Transform, "Disc", SpriteShape.Circle(0.78f, GamePalette.Blue).Inked().Shadowed(), Vector2.Zero, 0);
        ArtParts.Sprite(root.Transform, "Bar", SpriteShape.RoundedBox(new Vector2(0.5f, 0.15f), 0.06f, GamePalette.Bubble), Vector2.Zero, 1);
    });
}
