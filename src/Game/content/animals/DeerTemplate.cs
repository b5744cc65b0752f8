/*
 * Assembles the deer under the root that Template passes to Build. Colliders and legs go on an
 * AnimalFrame first, then the coat, neck, head and antlers are laid out in its Pose, and the eyes
 * are put on the Rig before Animate and Finish run. The ArtOrder values decide what covers what,
 * so the far antler can be made before the head and the near one after it without affecting depth.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A fawn-coloured deer with branching antlers, white spots and a puff of a tail; it leaps at whoever comes close.</summary>
public static class DeerTemplate
{
    public const string Path = AnimalTemplates.Prefix + "deer";

    /// <summary>
    /// Height matches the foot box's lower edge: -0.95 - 0.5 = -1.45.
    /// </summary>
    public const float Length = 2.4f, Height = 1.45f;

    public static readonly ObjectTemplate Template = new("Deer", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static readonly Color Coat = GamePalette.Fawn;

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 3f);
        frame.AddHull(new Vector2(2.3f, 0.9f), new Vector2(0f, 0.1f));
        frame.AddBox(new Vector2(0.9f, 1.0f), new Vector2(0f, -0.95f));
        frame.StepPitch = 1.15f;

        var pose = frame.Pose;
        var legs = LegStyle.Hoofed(0.13f, Coat);
        // The far pair sits 0.17 further forward and 0.05 higher than the near pair, so all four
        // legs stay visible. Each leg is longer than the drop to the ground: from a near hip at
        // -0.25 to -1.45 is 1.2 against a length of 1.5, which leaves slack for a bend.
        frame.AddLeg(new Vector2(0.55f, -0.2f), 1.5f, legs.Behind());
        frame.AddLeg(new Vector2(-0.35f, -0.2f), 1.5f, legs.Behind());
        frame.AddLeg(new Vector2(0.38f, -0.25f), 1.5f, legs);
        frame.AddLeg(new Vector2(-0.52f, -0.25f), 1.5f, legs);

        TailArt.Puff(pose, "Tail", new Vector2(-0.74f, 0.22f), 0.3f, GamePalette.Cream, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(1.55f, 0.85f), Coat, Vector2.Zero, ArtOrder.Body);
        BodyArt.Patch(pose, "Belly", new Vector2(1.05f, 0.28f), GamePalette.Cream, new Vector2(0f, -0.22f), ArtOrder.BodyMarks);
        // A dot's centre stays on the coat while (x / 0.775)² + (y / 0.425)² is below 1, those
        // being the body oval's half sizes; (-0.35, 0.2) gives about 0.43.
        var dots = new Vector2[] { new(-0.35f, 0.2f), new(-0.05f, 0.26f), new(0.22f, 0.18f), new(-0.2f, 0.02f), new(0.08f, 0.05f) };
        for (int i = 0; i < dots.Length; i++)
            BodyArt.Patch(pose, "Dot" + i, new Vector2(0.11f, 0.09f), GamePalette.Cream, dots[i], ArtOrder.BodyMarks);

        // The -28 tilt carries the top end to about (0.83, 0.90), under the head, and the bottom
        // end to about (0.41, 0.10), inside the body that is drawn over it. Head parts are placed
        // in pose space too, so none of them follows a change to the neck.
        BodyArt.Block(pose, "Neck", new Vector2(0.36f, 0.9f), 0.18f, Coat, new Vector2(0.62f, 0.5f), ArtOrder.Neck, rotation: -28f);
        HornArt.Antlers(pose, "FarAntler", new Vector2(0.7f, 1.02f), 0.7f, GamePalette.Far(GamePalette.Wood), ArtOrder.FarParts, 0.08f).Transform.LocalRotation = 22f;
        EarArt.Ear(pose, "Ear", new Vector2(0.7f, 0.98f), new Vector2(0.2f, 0.4f), 70f, Coat, GamePalette.InnerEar, ArtOrder.Head + 1);
        BodyArt.Oval(pose, "Head", new Vector2(0.62f, 0.48f), Coat, new Vector2(0.92f, 0.88f), ArtOrder.Head, rotation: -15f);
        BodyArt.Patch(pose, "Chin", new Vector2(0.3f, 0.16f), GamePalette.Cream, new Vector2(1.02f, 0.74f), ArtOrder.HeadMarks, rotation: -15f);
        SnoutArt.Nose(pose, "Nose", new Vector2(1.2f, 0.8f), 0.14f, GamePalette.Ink, ArtOrder.Snout);
        // This antler is turned to -12 and the far one to 22, which spreads the pair by 34
        // degrees.
        HornArt.Antlers(pose, "Antler", new Vector2(0.88f, 1.06f), 0.85f, GamePalette.Wood, ArtOrder.NearParts, 0.09f).Transform.LocalRotation = -12f;

        var eyes = EyeArt.Pair(pose, new Vector2(0.95f, 0.95f), 0.2f, 0.22f, Coat);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: -10f, squash: new Vector2(1.02f, 0.9f), shift: new Vector2(0f, -0.08f));

        frame.Finish(new AIDeer { territory = 12f, reach = 8f, checkOffset = 1.9f }, Coat, "Boing!", new Vector2(1.1f, 1.6f));
    }
}
