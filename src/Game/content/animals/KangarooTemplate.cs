/*
 * Builds the upright kangaroo on the root handed to Build by Template. It uses two legs instead of
 * four and leaves the frame's StepPitch as Begin set it. Arms and gloves are plain art on the
 * Pose, with no colliders of their own, and are layered in pairs, one behind the body and one in
 * front. As the last steps, the eyes go on the Rig, Animate gets a flattened, lowered pose, and
 * Finish takes the AIKangoroo.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>An upright kangaroo in red boxing gloves, with tall ears, big feet and a thick tail; it hops high on its spot.</summary>
public static class KangarooTemplate
{
    public const string Path = AnimalTemplates.Prefix + "kangaroo";

    /// <summary>
    /// Height equals the foot box's reach below the root: -1.05 - 0.25 = -1.3.
    /// </summary>
    public const float Length = 2.0f, Height = 1.3f;

    public static readonly ObjectTemplate Template = new("Kangaroo", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static readonly Color Fur = GamePalette.Ginger;

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 3.5f);
        frame.AddHull(new Vector2(1.1f, 1.75f), new Vector2(0f, 0.05f));
        // The box's top at -0.8 overlaps the hull's bottom at -0.825, so the two colliders join
        // without a gap.
        frame.AddBox(new Vector2(0.8f, 0.5f), new Vector2(0f, -1.05f));

        var pose = frame.Pose;
        var legs = new LegStyle(0.26f, Fur, new Vector2(0.72f, 0.24f), GamePalette.Far(Fur), ArtOrder.NearLegs);
        // The far hip is 0.24 ahead of the near one, which keeps both feet visible. From the near
        // hip at -0.6 to the ground line is 0.7, and the leg's length of 1.0 leaves room to bend.
        frame.AddLeg(new Vector2(0.12f, -0.55f), 1.0f, legs.Behind());
        frame.AddLeg(new Vector2(-0.12f, -0.6f), 1.0f, legs);

        TailArt.Tapered(pose, "Tail", new Vector2(-0.3f, -0.45f), 1.15f, 0.42f, -0.7f, Fur, ArtOrder.Tail);
        ArtParts.OutlinedLine(pose, "FarArm", ArtParts.Curve(new Vector2(0.22f, 0.35f), new Vector2(0.45f, 0.25f), new Vector2(0.62f, 0.42f), 4),
                              0.14f, 0.12f, GamePalette.Far(Fur), ArtOrder.FarParts);
        // The glove is centred close to the arm's end at (0.62, 0.42) and one order above it, so
        // it covers the line's cap; at -9 it is still behind the body.
        BodyArt.Round(pose, "FarGlove", 0.32f, GamePalette.Far(GamePalette.DeepRed), new Vector2(0.66f, 0.46f), ArtOrder.FarParts + 1, shadow: false);
        BodyArt.Oval(pose, "Body", new Vector2(1.05f, 1.55f), Fur, Vector2.Zero, ArtOrder.Body, rotation: -10f);
        // The belly repeats the body's -10 rotation because it is a sibling, not a child; change
        // both together.
        BodyArt.Patch(pose, "Belly", new Vector2(0.6f, 0.95f), GamePalette.Cream, new Vector2(0.12f, -0.12f), ArtOrder.BodyMarks, rotation: -10f);
        ArtParts.LocalLine(pose, "Pouch", ArtParts.Curve(new Vector2(-0.08f, -0.28f), new Vector2(0.15f, -0.42f), new Vector2(0.38f, -0.25f), 5),
                           ArtStyle.ThinOutline, GamePalette.Ink.WithAlpha(0.7f), ArtOrder.BodyMarks + 1);

        EarArt.Ear(pose, "FarEar", new Vector2(0.08f, 1.05f), new Vector2(0.2f, 0.5f), 22f, GamePalette.Far(Fur), GamePalette.InnerEar, ArtOrder.FarParts);
        BodyArt.Oval(pose, "Head", new Vector2(0.66f, 0.5f), Fur, new Vector2(0.32f, 0.92f), ArtOrder.Head, rotation: -8f);
        SnoutArt.Nose(pose, "Nose", new Vector2(0.66f, 0.9f), 0.13f, GamePalette.Ink, ArtOrder.Snout);
        EarArt.Ear(pose, "Ear", new Vector2(0.22f, 1.08f), new Vector2(0.22f, 0.55f), 8f, Fur, GamePalette.InnerEar, ArtOrder.NearParts);
        ArtParts.OutlinedLine(pose, "Arm", ArtParts.Curve(new Vector2(0.25f, 0.25f), new Vector2(0.5f, 0.1f), new Vector2(0.66f, 0.22f), 4),
                              0.15f, 0.13f, Fur, ArtOrder.NearParts);
        // NearParts + 1 is 15: over the arm at 14, under the nose at 16.
        BodyArt.Round(pose, "Glove", 0.36f, GamePalette.DeepRed, new Vector2(0.72f, 0.26f), ArtOrder.NearParts + 1);

        var eyes = EyeArt.Pair(pose, new Vector2(0.36f, 1.0f), 0.18f, 0.21f, Fur);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: -4f, squash: new Vector2(1.08f, 0.88f), shift: new Vector2(0f, -0.12f));

        frame.Finish(new AIKangoroo { territory = 12f, reach = 7f, checkOffset = 1.7f }, Fur, "Hop!", new Vector2(0.55f, 1.5f));
    }
}
