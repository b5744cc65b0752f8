/*
 * Lays out the training range around the root's origin: the dotted track, the aiming arrow and the
 * platform are plain art, while the TargetRange component on the root gets the arrow's transform
 * and the templates it needs. Those templates are looked up in the engine's content registry while
 * the range is being built.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Props;

/// <summary>
/// The training range, placed where the fighter stands: a painted wooden platform under it, a dotted half
/// circle where the targets appear, and the golden arrow that points at the current one.
/// </summary>
public static class TargetRangeTemplate
{
    public const string Path = PropTemplates.Prefix + "target_range";

    public static readonly ObjectTemplate Template = new("Target range", Build);

    private static void Build(SceneObject root)
    {
        var registry = root.Engine.Content;
        var t = root.Transform;
        var track = ArtParts.Child(t, "Track", Vector2.Zero);
        track.Add(new SortingGroup { SortingLayerName = "Background", SortingOrder = 200 });
        const int dots = 19;
        for (int i = 0; i < dots; i++)
        {
            // Nineteen dots leave eighteen gaps, so they stand 10 degrees apart from 0 to 180,
            // with dot 9 straight up.
            float a = 180f * i / (dots - 1);
            var at = Mathf.FromAngle(a) * TargetRange.TargetDistance;
            // Each third dot is larger, which marks the track in steps of 30 degrees.
            ArtParts.Sprite(track.Transform, "Dot " + i, SpriteShape.Circle(i % 3 == 0 ? 0.2f : 0.12f, GamePalette.Bubble.WithAlpha(0.55f)), at, 0);
        }

        var marker = ArtParts.Child(t, "Aim hint", new Vector2(TargetRange.MarkerDistance, 0f));
        marker.Add(new SortingGroup { SortingLayerName = "Foreground", SortingOrder = 9 });
        // The tip lies on positive x, the direction of angle zero, and the last point notches the
        // back.
        var chevron = new Vector2[] { new(-0.32f, 0.36f), new(0.34f, 0f), new(-0.32f, -0.36f), new(-0.14f, 0f) };
        BodyArt.Shape(marker.Transform, "Arrow", chevron, GamePalette.Yellow, Vector2.Zero, 0, shadow: true);

        // the platform the fighter stands on, drawn behind it
        var stand = ArtParts.Child(t, "Platform", new Vector2(0f, -0.95f));
        stand.Add(new SortingGroup { SortingOrder = -20 });
        ArtParts.Sprite(stand.Transform, "Top", SpriteShape.RoundedBox(new Vector2(2.4f, 0.36f), 0.16f, GamePalette.Wood).Inked().Shadowed(), Vector2.Zero, 0);
        ArtParts.Sprite(stand.Transform, "Stripe", SpriteShape.RoundedBox(new Vector2(2.1f, 0.1f), 0.05f, GamePalette.Yellow), new Vector2(0f, 0.04f), 1);

        var range = root.Add(new TargetRange { _marker = marker.Transform });
        // Both templates are optional: an unregistered path leaves the target list empty or the
        // effect unset instead of failing.
        if (registry.Exists(RangeTargetTemplate.Path)) range._targets.Add(registry.Load<ObjectTemplate>(RangeTargetTemplate.Path)!);
        if (registry.Exists(TargetSpawnEffectTemplate.Path)) range._spawnEffect = registry.Load<ObjectTemplate>(TargetSpawnEffectTemplate.Path);
    }
}
