using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Props;

/// <summary>
/// A training target: a red-and-white bullseye with a golden middle hanging in the air, and a ring that closes
/// in on it as its time runs out. No body: it is only there to be aimed at.
/// </summary>
public static class RangeTargetTemplate
{
    public const string Path = PropTemplates.Prefix + "range_target";
    public const float Diameter = 1.15f;

    public static readonly ObjectTemplate Template = new("Range target", Build) { Pooled = true, PoolCapacity = 4 };

    private static void Build(SceneObject root)
    {
        root.Add(new SortingGroup { SortingLayerName = "Foreground", SortingOrder = 10 });
        var look = ArtParts.Child(root.Transform, "Look", Vector2.Zero);
        var t = look.Transform;
        float[] rings = { 1f, 0.74f, 0.48f, 0.24f };
        Color[] colors = { GamePalette.DeepRed, GamePalette.Bubble, GamePalette.DeepRed, GamePalette.Yellow };
        for (int i = 0; i < rings.Length; i++)
        {
            var shape = SpriteShape.Circle(Diameter * rings[i], colors[i]).Inked(i == 0 ? ArtStyle.OutlineWidth : ArtStyle.ThinOutline);
            if (i == 0) shape.Shadowed();
            ArtParts.Sprite(t, "Ring " + i, shape, Vector2.Zero, i);
        }
        ArtParts.Sprite(t, "Shine", SpriteShape.Ellipse(new Vector2(0.2f, 0.12f), GamePalette.Highlight.WithAlpha(0.7f)), new Vector2(-0.26f, 0.3f), 6, 35f);
        var ring = ArtParts.Sprite(root.Transform, "Countdown", SpriteShape.Circle(Diameter * 1.18f, Color.Clear).WithOutline(Color.White, 0.07f), Vector2.Zero, -1);
        root.Add(new TargetCountdownRing { ring = ring.Transform, ringSprite = ring, look = t });
        root.Add(new Venues.Sway { degrees = 4f, speed = 3f });
    }
}
