/*
 * Builds a flying creature whose body is a single circle, with no foot box and no walking legs.
 * Besides the usual AnimalFrame steps, Build makes a separate Wings object with its own Animation,
 * and passes that to AIFly so that the behaviour can start the flap. The eyes are put together by
 * hand rather than with EyeArt.Pair, because their whites are replaced by red.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A round, dark, fuzzy fly with big red eyes and glassy wings; it rises, hovers buzzing, and dives.</summary>
public static class FlyTemplate
{
    public const string Path = AnimalTemplates.Prefix + "fly";

    public const float Length = 1.2f, Height = 0.5f;

    public static readonly ObjectTemplate Template = new("Fly", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static void Build(SceneObject root)
    {
        // A lone circle can roll freely, so the angular damping of 4 slows its spin, and the
        // linear damping of 2 slows its drift.
        var frame = AnimalFrame.Begin(root, mass: 2.2f, linearDamping: 2f, angularDamping: 4f);
        frame.AddCircle(0.5f, Vector2.Zero);
        frame.RightsOnlyOnGround = false;

        var pose = frame.Pose;
        var wings = ArtParts.Child(pose, "Wings", Vector2.Zero);
        var far = WingArt.Glass(wings.Transform, "Far", new Vector2(-0.1f, 0.22f), new Vector2(0.38f, 0.72f), 38f, ArtOrder.FarParts);
        var near = WingArt.Glass(wings.Transform, "Near", new Vector2(0.05f, 0.25f), new Vector2(0.42f, 0.8f), -28f, ArtOrder.NearParts);
        var flap = wings.Add(new Animation { PlayAutomatically = false });
        // The clip is registered under AIFly.WingsClip, the name shared with the behaviour. It
        // neither plays by itself nor loops, so each flap has to be started. Both wings must stay
        // below the Wings object that is passed as the clip's root.
        flap.AddClip(CreatureClips.FlapClip(AIFly.WingsClip, wings.Transform, new[] { far, near }, 35f, 0.18f, loop: false));

        for (int i = 0; i < 3; i++)
        {
            // Legs start at x = -0.2, 0 and 0.2, bend back by 0.06 and end at y = -0.47, just
            // above the circle's bottom at -0.5. Order Tail hides their upper ends behind the
            // body.
            float x = -0.2f + i * 0.2f;
            var pts = new Vector2[] { new(x, -0.25f), new(x - 0.06f, -0.4f), new(x + 0.02f, -0.47f) };
            ArtParts.LocalLine(pose, "Leg" + i, pts, 0.05f, GamePalette.Ink, ArtOrder.Tail);
        }
        BodyArt.Round(pose, "Body", 0.82f, GamePalette.Charcoal, Vector2.Zero, ArtOrder.Body);
        BodyArt.Patch(pose, "Sheen", new Vector2(0.3f, 0.18f), GamePalette.Light(GamePalette.Charcoal, 0.3f), new Vector2(-0.16f, 0.2f), ArtOrder.BodyMarks, rotation: 25f);
        ArtParts.Sprite(pose, "Mouth", SpriteShape.Ellipse(new Vector2(0.12f, 0.08f), GamePalette.Ink), new Vector2(0.3f, -0.12f), ArtOrder.Snout);

        var eyes = new EyeRig(ArtParts.Child(pose, "Eyes", new Vector2(0.18f, 0.1f)), 0.34f);
        // Eye positions are relative to the Eyes object at (0.18, 0.1), so this one ends up at
        // (0.06, 0.12) in the pose.
        EyeArt.AddEye(eyes, new Vector2(-0.12f, 0.02f), GamePalette.Charcoal, white: GamePalette.DeepRed);
        EyeArt.AddEye(eyes, new Vector2(0.16f, 0f), GamePalette.Charcoal, white: GamePalette.DeepRed);
        EyeArt.AddBrows(eyes, 18f);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: -15f, squash: new Vector2(1.06f, 0.94f));

        frame.Finish(new AIFly { territory = 12f, reach = 10f, checkOffset = 1.5f, _flyAnimation = flap }, GamePalette.Charcoal, "Bzzz!", new Vector2(0.3f, 0.55f));
    }
}
