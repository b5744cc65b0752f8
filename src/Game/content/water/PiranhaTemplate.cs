/*
 * Assembles the pooled piranha: a kinematic body with a trigger at the mouth, a drawn fish under
 * "Look", and a tail clip. The `Piranha` component receives the body sprite and the animation, so
 * those must exist before it is added. `Part` puts the whole drawing in one band of sorting
 * orders.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.WaterLife;

/// <summary>A piranha: a plump fish with an underbite full of teeth, a mouth that bites and a tail that beats.</summary>
public static class PiranhaTemplate
{
    public static readonly Color Scales = Color.FromHex("#7C8DA6");
    public static readonly Color Belly = Color.FromHex("#F0745E");

    /// <summary>Pooled: every segment with water brings a school of 15 to 19, and every game starts with one.</summary>
    public static readonly ObjectTemplate Template = new("Piranha", Build) { Pooled = true, PoolCapacity = 48 };

    private static void Build(SceneObject root)
    {
        root.Layer = GameLayers.Mouth;
        var body = root.Add(new Body2D { BodyType = BodyType2D.Kinematic });
        // Sits on the root, so the 0.8 scale of "Look" doesn't shrink it. It spans x from 0.06 to
        // 0.50, covering the jaw, which runs from 0.08 to 0.352 once scaled.
        root.Add(new CircleCollider2D { Radius = 0.22f, Offset = new Vector2(0.28f, -0.04f), IsTrigger = true });
        root.Add(new Eater());

        var look = ArtParts.Child(root.Transform, "Look", Vector2.Zero);
        look.Transform.LocalScale = new Vector2(0.8f);
        var t = look.Transform;
        // An empty pivot at the tail's root: the swim clip turns this object, and the fin drawn
        // under it swings about that point.
        var tail = ArtParts.Child(t, "Tail", new Vector2(-0.34f, 0f));
        Part(tail.Transform, "Fin", SpriteShape.Polygon(new Vector2[] { new(0.05f, 0f), new(-0.32f, 0.24f), new(-0.24f, 0f), new(-0.32f, -0.24f) }, GamePalette.Far(Scales)).Inked(ArtStyle.ThinOutline), Vector2.Zero, -2);
        Part(t, "Top fin", SpriteShape.Polygon(new Vector2[] { new(-0.2f, 0.2f), new(0.08f, 0.3f), new(0.12f, 0.16f) }, GamePalette.Far(Scales)).Inked(ArtStyle.ThinOutline), Vector2.Zero, -1);
        var fill = Part(t, "Body", SpriteShape.Ellipse(new Vector2(0.82f, 0.56f), Scales).Inked(), Vector2.Zero, 0);
        Part(t, "Belly", SpriteShape.Ellipse(new Vector2(0.56f, 0.22f), Belly), new Vector2(0.04f, -0.15f), 1);
        Part(t, "Jaw", SpriteShape.Polygon(new Vector2[] { new(0.1f, -0.08f), new(0.44f, -0.02f), new(0.36f, -0.2f), new(0.1f, -0.22f) }, Belly).Inked(ArtStyle.ThinOutline), Vector2.Zero, 2);
        // Teeth stand at x 0.20, 0.27 and 0.34, their tips pointing up from the jaw; order 3 draws
        // them over it.
        for (int i = 0; i < 3; i++)
            Part(t, "Tooth", SpriteShape.Polygon(new Vector2[] { new(-0.03f, 0f), new(0.03f, 0f), new(0f, 0.06f) }, Color.White), new Vector2(0.2f + i * 0.07f, -0.06f), 3);
        Part(t, "Eye", SpriteShape.Circle(0.16f, Color.White).Inked(ArtStyle.ThinOutline), new Vector2(0.17f, 0.08f), 3);
        Part(t, "Pupil", SpriteShape.Circle(0.08f, GamePalette.Ink), new Vector2(0.19f, 0.08f), 4);
        Part(t, "Brow", SpriteShape.RoundedBox(new Vector2(0.16f, 0.04f), 0.02f, GamePalette.Ink), new Vector2(0.17f, 0.18f), 5).Transform.LocalRotation = -18f;

        // Doesn't start by itself; the animation is passed to `Piranha` below.
        var anim = root.Add(new Animation { PlayAutomatically = false });
        // The clip finds the tail by its path from the root, so the tail must already be in place,
        // and renaming or moving it later would break the link.
        anim.AddClip(FishClips.Swim(ArtParts.PathFrom(root.Transform, tail.Transform)));
        root.Add(new Piranha { _renderer = fill, _animation = anim });
        // Scale is left out of the recording; the drawing's 0.8 is set once here.
        root.Add(new RecordTransform { recordScale = false });
    }

    /// <summary>
    /// `order` is relative within the fish: the values -2 to 5 used above end up as -62 to -55.
    /// </summary>
    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 at, int order)
    {
        var r = ArtParts.Sprite(parent, name, shape, at, order);
        r.SortingLayerName = VenueArt.Main;
        // behind the islands and their ledges: the school swims round their feet, under the front water
        r.SortingOrder = order - 60;
        return r;
    }
}
