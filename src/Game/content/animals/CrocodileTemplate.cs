/*
 * Builds the crocodile: Template holds Build as a callback, and Build fills the root it is given
 * with colliders, legs, art, eyes, clips and behaviour. One AnimalFrame carries the work, from
 * Begin through the parts hung on its Pose to Finish, which takes the AICrocodile. The jaw's
 * renderer is kept after drawing because the attack clips returned by Animate get extra curves
 * that open and shut it.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A long green crocodile on stubby legs: a toothy snout, bumpy eyes on top and a ridged tail; it snaps side to side.</summary>
public static class CrocodileTemplate
{
    public const string Path = AnimalTemplates.Prefix + "crocodile";

    /// <summary>
    /// Height is the distance from the root down to the lowest collider edge: the foot box ends at
    /// -0.5 - 0.25 = -0.75, so the two must change together.
    /// </summary>
    public const float Length = 4.4f, Height = 0.75f;

    public static readonly ObjectTemplate Template = new("Crocodile", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static readonly Color Scales = GamePalette.Leaf;

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 4.5f, linearDamping: 0.4f);
        frame.AddHull(new Vector2(3.7f, 0.72f), new Vector2(0f, 0.05f));
        frame.AddBox(new Vector2(1.6f, 0.5f), new Vector2(0f, -0.5f));
        frame.StepPitch = 0.9f;

        var pose = frame.Pose;
        var legs = new LegStyle(0.22f, Scales, new Vector2(0.36f, 0.2f), GamePalette.Far(Scales), ArtOrder.NearLegs);
        frame.AddLeg(new Vector2(0.75f, -0.15f), 0.8f, legs.Behind());
        frame.AddLeg(new Vector2(-0.45f, -0.15f), 0.8f, legs.Behind());
        frame.AddLeg(new Vector2(0.55f, -0.2f), 0.8f, legs);
        frame.AddLeg(new Vector2(-0.65f, -0.2f), 0.8f, legs);

        TailArt.Tapered(pose, "Tail", new Vector2(-0.75f, 0.02f), 1.55f, 0.6f, 0.3f, Scales, ArtOrder.Tail, ridges: true);
        BodyArt.Oval(pose, "Body", new Vector2(2.0f, 0.78f), Scales, Vector2.Zero, ArtOrder.Body);
        BodyArt.Patch(pose, "Belly", new Vector2(1.5f, 0.26f), GamePalette.PaleLeaf, new Vector2(0.05f, -0.22f), ArtOrder.BodyMarks);
        var ridge = SpriteShape.Polygon(new Vector2[] { new(-0.09f, 0f), new(0.09f, 0f), new(0f, 0.14f) }, GamePalette.Far(Scales)).Inked(0.03f);
        // The ridges stand at x = -0.6, -0.3, 0, 0.3 and 0.6, and order Body - 1 puts them behind
        // the body. The middle one has its base at about 0.355 and its tip at 0.495, so only what
        // rises above the body's top at 0.39 shows.
        for (int i = 0; i < 5; i++)
            ArtParts.Sprite(pose, "Ridge" + i, ridge, new Vector2(-0.6f + i * 0.3f, 0.34f + 0.03f * MathF.Sin(i * 1.3f)), ArtOrder.Body - 1);

        var jaw = SnoutArt.Jaw(pose, "Jaw", new Vector2(0.95f, 0.02f), 1.25f, 0.4f, Scales, ArtOrder.Snout, teeth: 6);
        BodyArt.Oval(pose, "Head", new Vector2(0.85f, 0.62f), Scales, new Vector2(0.95f, 0.1f), ArtOrder.Head);
        BodyArt.Oval(pose, "EyeBump", new Vector2(0.62f, 0.42f), Scales, new Vector2(0.98f, 0.42f), ArtOrder.Head + 1, shadow: false);

        var eyes = EyeArt.Pair(pose, new Vector2(0.98f, 0.46f), 0.24f, 0.26f, Scales);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        var attack = frame.Animate(lean: 4f, squash: new Vector2(1.05f, 0.95f));
        // the snout opens as it winds up and shuts on the snap
        string jawPath = ArtParts.PathFrom(frame.Rig.Face, jaw.Transform);
        // The jaw turns from 0 to 14 over 0.25 here, and the Rest curve must start at the same 14,
        // or the jaw would jump between the clips. The path is built from object names, so it has
        // to be taken after the jaw is in the tree.
        attack["Attack"]!.Clip.SetCurve(jawPath, AnimatedProperty.LocalRotation, AnimationCurve.EaseInOut(0f, 0f, 0.25f, 14f));
        attack["Rest"]!.Clip.SetCurve(jawPath, AnimatedProperty.LocalRotation, AnimationCurve.EaseInOut(0f, 14f, 0.12f, 0f));

        frame.Finish(new AICrocodile { territory = 12f, reach = 7f, checkOffset = 1.5f }, Scales, "Snap!", new Vector2(1.2f, 0.8f));
    }
}
