/*
 * Builds a standing sack that has colliders, a face and a behaviour but no legs. Build goes
 * through the same AnimalFrame steps as a walking creature, Begin, colliders, art on the Pose,
 * eyes, Animate and Finish, but gives Animate a zero lean and a squash of one, and hands Finish an
 * AIInactive. The face is drawn from lines over the sack, and its stitches are computed to follow
 * the curve of the smile.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A stitched straw sack on a post and a wooden foot: the enemy that only stands there and takes it.</summary>
public static class DummyTemplate
{
    public const string Path = AnimalTemplates.Prefix + "dummy";

    /// <summary>
    /// Height agrees with both the foot collider, -1.0 - 0.25 = -1.25, and the drawn foot, -1.13 -
    /// 0.12 = -1.25, so the art rests where the body does.
    /// </summary>
    public const float Length = 1.3f, Height = 1.25f;

    public static readonly ObjectTemplate Template = new("Dummy", Build);

    private static readonly Color Sack = Color.FromHex("#E3C48D");

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 4f);
        frame.AddBox(new Vector2(1.05f, 1.4f), new Vector2(0f, 0.05f), friction: 0.8f);
        frame.AddBox(new Vector2(1.1f, 0.5f), new Vector2(0f, -1.0f), friction: 0.8f);

        var pose = frame.Pose;
        BodyArt.Block(pose, "Foot", new Vector2(1.15f, 0.24f), 0.08f, GamePalette.Wood, new Vector2(0f, -1.13f), ArtOrder.FarLegs);
        BodyArt.Block(pose, "Post", new Vector2(0.2f, 0.9f), 0.06f, GamePalette.Wood, new Vector2(0f, -0.7f), ArtOrder.NearLegs);
        BodyArt.Block(pose, "Sack", new Vector2(1.05f, 1.35f), 0.42f, Sack, new Vector2(0f, 0.05f), ArtOrder.Body);
        BodyArt.Block(pose, "Rope", new Vector2(1.09f, 0.14f), 0.07f, GamePalette.Rust, new Vector2(0f, -0.25f), ArtOrder.BodyMarks, shadow: false);
        for (int i = 0; i < 3; i++)
        {
            // The three straws fan out: their lower ends are at x = -0.14, 0 and 0.14, their tips
            // at -0.2, 0 and 0.2. They start at 0.66, below the sack's top edge at 0.725, and are
            // drawn behind it, so they seem to stick out of the opening.
            var straw = new Vector2[] { new(-0.14f + i * 0.14f, 0.66f), new(-0.2f + i * 0.2f, 0.86f) };
            ArtParts.OutlinedLine(pose, "Straw" + i, straw, 0.06f, 0.05f, GamePalette.Straw, ArtOrder.Body - 1, 0.025f);
        }
        // a stitched smile
        ArtParts.LocalLine(pose, "Smile", ArtParts.Curve(new Vector2(-0.2f, 0.04f), new Vector2(0f, -0.1f), new Vector2(0.2f, 0.04f), 5),
                           ArtStyle.ThinOutline, GamePalette.Ink, ArtOrder.HeadMarks);
        for (int i = 0; i < 4; i++)
        {
            // x runs through -0.15, -0.05, 0.05 and 0.15. The |x| * 0.5 term lifts the outer
            // stitches with the smile's corners: the inner ones span -0.035 to 0.065, the outer
            // ones 0.015 to 0.115.
            float x = -0.15f + i * 0.1f;
            var stitch = new Vector2[] { new(x, -0.06f + MathF.Abs(x) * 0.5f), new(x, 0.04f + MathF.Abs(x) * 0.5f) };
            ArtParts.LocalLine(pose, "Stitch" + i, stitch, 0.025f, GamePalette.Ink, ArtOrder.HeadMarks);
        }
        BodyArt.Cheeks(pose, new Vector2(-0.3f, 0.12f), new Vector2(0.3f, 0.12f), 0.18f, ArtOrder.HeadMarks);

        var eyes = EyeArt.Pair(pose, new Vector2(0f, 0.34f), 0.24f, 0.36f, Sack);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: 0f, squash: Vector2.One, turnsToLook: false);

        frame.Finish(new AIInactive { checkOffset = 1.7f }, Sack, "Hit me!", new Vector2(0.35f, 0.85f));
    }
}
