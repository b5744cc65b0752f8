/*
 * Builds the giraffe and scatters its spots. Build sets up colliders and legs on an AnimalFrame,
 * draws the parts on its Pose, stores the eyes on the Rig, and closes with Animate and Finish.
 * Spots is called twice with different parents: the pose for the body, and the neck's own
 * transform, so that the neck's spots tilt with it. The mane, head and horns are placed in pose
 * space instead and must be moved by hand if the neck changes.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// A spotted giraffe on long legs with its long neck, little ossicones and a tufted tail; it strides and stops,
/// and keeps to its island. Only its body is solid: blows pass over the neck.
/// </summary>
public static class GiraffeTemplate
{
    public const string Path = AnimalTemplates.Prefix + "giraffe";

    /// <summary>
    /// Height is where the foot box ends: -1.175 - 0.725 = -1.9.
    /// </summary>
    public const float Length = 2.6f, Height = 1.9f;

    public static readonly ObjectTemplate Template = new("Giraffe", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static readonly Color Coat = GamePalette.Sunflower;
    private static readonly Color Spot = Color.FromHex("#C47A35");

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 3.8f, linearDamping: 0.5f, angularDamping: 4f);
        frame.AddHull(new Vector2(1.9f, 1.0f), new Vector2(0f, 0f));
        // slippery feet: a push slides it rather than tipping it over its tall legs
        frame.AddBox(new Vector2(1.1f, 1.45f), new Vector2(0f, -1.175f), friction: 0.3f);
        frame.StepPitch = 1.05f;

        var pose = frame.Pose;
        var legs = LegStyle.Hoofed(0.16f, Coat);
        // The legs are 1.95 long while a near hip at -0.3 is 1.6 above the ground line at -1.9,
        // which leaves 0.35 for bending.
        frame.AddLeg(new Vector2(0.62f, -0.25f), 1.95f, legs.Behind());
        frame.AddLeg(new Vector2(-0.38f, -0.25f), 1.95f, legs.Behind());
        frame.AddLeg(new Vector2(0.42f, -0.3f), 1.95f, legs);
        frame.AddLeg(new Vector2(-0.58f, -0.3f), 1.95f, legs);

        TailArt.Rope(pose, "Tail", new Vector2(-0.82f, 0.2f), new Vector2[] { new(0f, 0f), new(-0.18f, -0.2f), new(-0.2f, -0.65f) },
                     0.07f, Coat, GamePalette.Chestnut, 0.2f, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(1.75f, 1.0f), Coat, Vector2.Zero, ArtOrder.Body);
        Spots(pose, new Vector2[] { new(-0.45f, 0.12f), new(0.05f, 0.22f), new(-0.15f, -0.2f), new(0.45f, -0.05f), new(-0.62f, -0.18f) }, 0.3f, ArtOrder.BodyMarks);

        // Tilted by -14, the 2.1 long block runs from about (0.53, 0.03), hidden behind the body,
        // up to about (1.03, 2.07), behind the head.
        var neck = BodyArt.Block(pose, "Neck", new Vector2(0.46f, 2.1f), 0.22f, Coat, new Vector2(0.78f, 1.05f), ArtOrder.Neck, rotation: -14f);
        // These points are in the neck's unrotated space: (-0.02, 0.55) shows up at about (0.89,
        // 1.59) in the pose. Neck + 1 keeps the spots above the neck but below the body.
        Spots(neck.Transform, new Vector2[] { new(0f, -0.5f), new(0.02f, 0.05f), new(-0.02f, 0.55f) }, 0.22f, ArtOrder.Neck + 1);
        // a short mane along the back of the neck
        ArtParts.OutlinedLine(pose, "Mane", ArtParts.Curve(new Vector2(0.5f, 0.5f), new Vector2(0.6f, 1.3f), new Vector2(0.82f, 2.05f), 6),
                              0.1f, 0.08f, GamePalette.Rust, ArtOrder.Neck - 1, ArtStyle.ThinOutline);

        HornArt.Ossicone(pose, "FarHorn", new Vector2(0.98f, 2.3f), 0.3f, 12f, Coat, ArtOrder.FarParts);
        EarArt.Ear(pose, "Ear", new Vector2(0.96f, 2.28f), new Vector2(0.16f, 0.34f), 75f, Coat, GamePalette.InnerEar, ArtOrder.Head + 1);
        BodyArt.Oval(pose, "Head", new Vector2(0.82f, 0.5f), Coat, new Vector2(1.24f, 2.22f), ArtOrder.Head, rotation: -12f);
        SnoutArt.Muzzle(pose, "Muzzle", new Vector2(1.52f, 2.12f), new Vector2(0.36f, 0.32f), GamePalette.Cream, ArtOrder.Snout);
        HornArt.Ossicone(pose, "Horn", new Vector2(1.12f, 2.36f), 0.32f, -8f, Coat, ArtOrder.NearParts);

        var eyes = EyeArt.Pair(pose, new Vector2(1.24f, 2.3f), 0.18f, 0.2f, Coat);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: -5f, squash: new Vector2(0.98f, 0.95f), shift: new Vector2(0.05f, -0.05f));

        frame.Finish(new AIGirafe { territory = 12f, reach = 10f, checkOffset = 2.4f, forceX = 20f }, Coat, "Hey!", new Vector2(1.55f, 2.55f));
    }

    /// <summary>
    /// Draws one patch for each point, in the parent's local space; an empty array draws nothing.
    /// Names restart at Spot0 in each call, so two calls need different parents to keep object
    /// paths distinct.
    /// </summary>
    private static void Spots(Transform parent, Vector2[] at, float size, int order)
    {
        for (int i = 0; i < at.Length; i++)
        {
            // The width cycles through 0.8, 0.92 and 1.04 times size: for 0.3 that is 0.24, 0.276,
            // 0.312, then 0.24 again. With the 37 degree steps below, the spots look irregular yet
            // come out the same for every giraffe.
            float s = size * (0.8f + 0.12f * (i % 3));
            BodyArt.Patch(parent, "Spot" + i, new Vector2(s, s * 0.8f), Spot, at[i], order, rotation: i * 37f);
        }
    }
}
