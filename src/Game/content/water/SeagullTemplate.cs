/*
 * Builds the pooled seagull from flat shapes, with each wing on its own pivot so that one looping
 * clip can flap both. The clip starts by itself, while the `Seagul` component on the root is given
 * a marker object as its target. `Part` places each shape at its parent's origin and in the back
 * layer.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.WaterLife;

/// <summary>A seagull far above: a white body, grey wing tips beating slowly, an orange beak.</summary>
public static class SeagullTemplate
{
    /// <summary>Pooled: every game lets a few loose again.</summary>
    public static readonly ObjectTemplate Template = new("Seagull", Build) { Pooled = true, PoolCapacity = 16 };

    private static void Build(SceneObject root)
    {
        var look = ArtParts.Child(root.Transform, "Look", Vector2.Zero);
        look.Transform.LocalScale = new Vector2(0.7f);
        var t = look.Transform;
        // The pivot is the shoulder: the feather shape starts at its origin, so scaling the pivot
        // folds the wing about that point.
        var far = ArtParts.Child(t, "Far wing", new Vector2(-0.05f, 0.05f));
        Part(far.Transform, "Feathers", SpriteShape.Polygon(new Vector2[] { new(0f, 0f), new(-0.5f, 0.35f), new(-0.75f, 0.3f), new(-0.2f, -0.05f) }, GamePalette.Stone).Inked(ArtStyle.ThinOutline), 1);
        Part(t, "Body", SpriteShape.Ellipse(new Vector2(0.7f, 0.3f), Color.White).Inked(ArtStyle.ThinOutline), 2);
        // `Part` has no position argument, so the head, beak and eye are moved after they are
        // made.
        Part(t, "Head", SpriteShape.Circle(0.26f, Color.White).Inked(ArtStyle.ThinOutline), 3).Transform.LocalPosition = new Vector2(0.33f, 0.08f);
        Part(t, "Beak", SpriteShape.Polygon(new Vector2[] { new(0f, 0.03f), new(0.16f, -0.01f), new(0f, -0.04f) }, GamePalette.Orange), 4).Transform.LocalPosition = new Vector2(0.44f, 0.07f);
        Part(t, "Eye", SpriteShape.Circle(0.05f, GamePalette.Ink), 4).Transform.LocalPosition = new Vector2(0.37f, 0.12f);
        var near = ArtParts.Child(t, "Near wing", new Vector2(0.02f, 0.06f));
        Part(near.Transform, "Feathers", SpriteShape.Polygon(new Vector2[] { new(0f, 0f), new(-0.45f, 0.45f), new(-0.7f, 0.42f), new(-0.18f, -0.06f) }, Color.FromHex("#E8EEF2")).Inked(ArtStyle.ThinOutline), 5);

        var anim = root.Add(new Animation { PlayAutomatically = true });
        // The beat is a change of vertical scale from 1 to -0.6 and back in 0.9 seconds. Below
        // zero the wing is mirrored downwards: the far tip at height 0.35 reaches -0.21. First and
        // last keys are equal, so the loop has no jump.
        var clip = new AnimationClip("Flap") { Length = 0.9f, WrapMode = WrapMode.Loop };
        // Both wings get the same keys in one clip and so beat together; their paths rely on the
        // pivots already being under the root.
        foreach (var wing in new[] { far.Transform, near.Transform })
            clip.SetCurve(ArtParts.PathFrom(root.Transform, wing), AnimatedProperty.LocalScaleY, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.45f, -0.6f), new Keyframe(0.9f, 1f)));
        anim.AddClip(clip);
        // Made the current clip as well as added, as automatic play starts from the current one.
        anim.Clip = clip;

        var marker = new SceneObject(root.Engine, "Seagull target", root.Transform);
        root.Add(new Seagul { target = marker.Transform });
    }

    /// <summary>
    /// Final orders run from 61 for the far wing to 65 for the near one, keeping the body between
    /// them.
    /// </summary>
    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, int order)
    {
        var r = ArtParts.Sprite(parent, name, shape, Vector2.Zero, order);
        r.SortingLayerName = VenueArt.Back;
        r.SortingOrder = 60 + order;
        return r;
    }
}
