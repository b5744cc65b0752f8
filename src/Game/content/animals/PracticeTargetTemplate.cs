/*
 * Builds a disc of coloured rings on three straight legs. The legs are drawn lines rather than
 * frame legs, so nothing steps; a circle and a low box do the colliding. Build finishes like the
 * creatures do, with eyes on the Rig, then Animate with a neutral pose, then Finish with an
 * AIPracticeTarget.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A round red-and-white target with a bright bullseye on a wooden easel: the training range's target.</summary>
public static class PracticeTargetTemplate
{
    public const string Path = AnimalTemplates.Prefix + "practice_target";

    public const float Length = 1.5f, Height = 1.3f;

    public static readonly ObjectTemplate Template = new("PracticeTarget", Build);

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 3.8f);
        // The radius of 0.72 follows the outer ring, which is 1.45 across, so hits land where the
        // disc is seen.
        frame.AddCircle(0.72f, Vector2.Zero, friction: 0.8f);
        frame.AddBox(new Vector2(1.2f, 0.55f), new Vector2(0f, -1.025f), friction: 0.8f);

        var pose = frame.Pose;
        // Each leg starts at y = -0.2, hidden behind the disc, and ends at -1.28, close to the
        // box's lower edge at -1.3, which is also Height.
        var legLeft = new Vector2[] { new(-0.1f, -0.2f), new(-0.55f, -1.28f) };
        var legRight = new Vector2[] { new(0.1f, -0.2f), new(0.55f, -1.28f) };
        var legBack = new Vector2[] { new(0f, -0.2f), new(0f, -1.28f) };
        ArtParts.OutlinedLine(pose, "BackLeg", legBack, 0.12f, 0.12f, GamePalette.Far(GamePalette.Wood), ArtOrder.FarLegs);
        ArtParts.OutlinedLine(pose, "LeftLeg", legLeft, 0.13f, 0.13f, GamePalette.Wood, ArtOrder.NearLegs);
        ArtParts.OutlinedLine(pose, "RightLeg", legRight, 0.13f, 0.13f, GamePalette.Wood, ArtOrder.NearLegs);

        float[] rings = { 1.45f, 1.1f, 0.76f, 0.44f };
        // Paired with rings by index, so colors needs at least as many entries, or the loop would
        // run past its end.
        Color[] colors = { GamePalette.DeepRed, GamePalette.Bubble, GamePalette.DeepRed, GamePalette.Yellow };
        for (int i = 0; i < rings.Length; i++)
        {
            // Sizes shrink while the order climbs from Body to Body + 3, so each ring leaves a
            // band of the one beneath: (1.45 - 1.1) / 2 = 0.175 for the outermost. Only that one
            // gets the full outline and the shadow, as the others lie on the disc.
            var shape = SpriteShape.Circle(rings[i], colors[i]).Inked(i == 0 ? ArtStyle.OutlineWidth : 0.035f);
            if (i == 0) shape.Shadowed();
            ArtParts.Sprite(pose, "Ring" + i, shape, Vector2.Zero, ArtOrder.Body + i);
        }

        var eyes = EyeArt.Pair(pose, new Vector2(0f, 0.38f), 0.2f, 0.5f, GamePalette.DeepRed);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: 0f, squash: Vector2.One, turnsToLook: false);

        frame.Finish(new AIPracticeTarget { checkOffset = 1.7f }, GamePalette.DeepRed, "Aim here!", new Vector2(0.45f, 0.8f));
    }
}
