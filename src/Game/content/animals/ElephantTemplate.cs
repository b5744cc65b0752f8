/*
 * Builds the elephant when Template invokes Build with a root object. The AnimalFrame receives a
 * wide hull over a narrower foot box and four legs, then the head, trunk, tusk and ear are stacked
 * on its Pose by draw order. Eyes are set on the Rig ahead of Animate, and Finish comes last with
 * the AIElephant and its tuning values.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A big grey elephant with flappy ears, a curling trunk and a tusk; once roused it plods on and on.</summary>
public static class ElephantTemplate
{
    public const string Path = AnimalTemplates.Prefix + "elephant";

    /// <summary>
    /// Height follows from the foot box: -1.075 - 0.425 = -1.5.
    /// </summary>
    public const float Length = 4.0f, Height = 1.5f;

    public static readonly ObjectTemplate Template = new("Elephant", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static readonly Color Skin = Color.FromHex("#A3AEC2");

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 5.5f, linearDamping: 0.4f);
        frame.AddHull(new Vector2(3.5f, 1.85f), new Vector2(0f, 0.25f));
        // The box's top at -0.65 overlaps the hull's bottom at -0.675, which leaves no gap between
        // the two colliders for something to catch in.
        frame.AddBox(new Vector2(1.9f, 0.85f), new Vector2(0f, -1.075f));
        frame.StepPitch = 0.7f;

        var pose = frame.Pose;
        var legs = new LegStyle(0.42f, Skin, new Vector2(0.56f, 0.28f), GamePalette.Light(Skin, 0.45f), ArtOrder.NearLegs);
        // Near hips are at -0.45, 1.05 above the ground line at -1.5, and the legs are 1.35 long,
        // so raising the hips or shortening the legs uses up the 0.3 of slack.
        frame.AddLeg(new Vector2(0.95f, -0.4f), 1.35f, legs.Behind());
        frame.AddLeg(new Vector2(-0.55f, -0.4f), 1.35f, legs.Behind());
        frame.AddLeg(new Vector2(0.65f, -0.45f), 1.35f, legs);
        frame.AddLeg(new Vector2(-0.9f, -0.45f), 1.35f, legs);

        // The rope's points are offsets from its base at (-1.25, 0.35), so the tip lands at
        // (-1.57, -0.25). The base lies just inside the body oval, whose higher order hides the
        // joint.
        TailArt.Rope(pose, "Tail", new Vector2(-1.25f, 0.35f), new Vector2[] { new(0f, 0f), new(-0.25f, -0.15f), new(-0.32f, -0.6f) },
                     0.09f, Skin, GamePalette.Slate, 0.2f, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(2.7f, 1.9f), Skin, new Vector2(0f, 0.2f), ArtOrder.Body);
        BodyArt.Oval(pose, "Head", new Vector2(1.25f, 1.2f), Skin, new Vector2(1.3f, 0.6f), ArtOrder.Head);
        TrunkArt.Trunk(pose, "Trunk", new Vector2(1.72f, 0.42f), 1.15f, 0.36f, 0.17f, Skin, ArtOrder.Snout);
        // Snout + 2 is 18, which puts the tusk over the trunk at 16 and still under the eyes at
        // 20.
        HornArt.Horn(pose, "Tusk", new Vector2(1.58f, 0.28f), new Vector2(1.8f, -0.22f), new Vector2(2.14f, -0.08f), 0.2f, GamePalette.Ivory, ArtOrder.Snout + 2);
        EarArt.Flap(pose, "Ear", new Vector2(0.98f, 1.08f), new Vector2(0.8f, 1.15f), Skin, Color.FromHex("#D9A3B5"), ArtOrder.NearParts);
        BodyArt.Cheeks(pose, new Vector2(1.45f, 0.38f), new Vector2(1.76f, 0.42f), 0.2f, ArtOrder.HeadMarks);

        var eyes = EyeArt.Pair(pose, new Vector2(1.62f, 0.78f), 0.22f, 0.26f, Skin);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: -6f, squash: new Vector2(1.04f, 0.96f));

        frame.Finish(new AIElephant { territory = 14f, reach = 8f, checkOffset = 2.1f }, Skin, "Toot!", new Vector2(1.2f, 1.7f));
    }
}
