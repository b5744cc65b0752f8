/*
 * Describes the butterfly as a pooled template whose Build method puts one together on an empty
 * root: a single round collider, two groups of wings with their own flutter clip, then body,
 * antennae, head and eyes. AnimalFrame carries the shared parts from step to step, and Finish
 * closes the build by adding the brain and wiring up the clips made before it.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// A butterfly seen from the front, with four bright spotted wings that never stop fluttering and curled
/// antennae; it hovers over its island and darts at the player. It has no legs to stand on.
/// </summary>
public static class ButterflyTemplate
{
    public const string Path = AnimalTemplates.Prefix + "butterfly";

    /// <summary>
    /// Height equals the collider's radius, so a butterfly placed at that height just touches the
    /// ground; a new radius needs a new height.
    /// </summary>
    public const float Length = 2.2f, Height = 0.72f;

    public static readonly ObjectTemplate Template = new("Butterfly", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static void Build(SceneObject root)
    {
        // Both dampings are well above the frame's defaults of 0.3 and 1.5, so pushes and spins
        // die down sooner.
        var frame = AnimalFrame.Begin(root, mass: 2f, linearDamping: 2.5f, angularDamping: 4f);
        // round enough to hold its lower wings off the ground when it settles
        frame.AddCircle(0.72f, Vector2.Zero);
        // Finish passes this on to GetUpAgain, so it must be set before then; it lets the
        // butterfly right itself in the air.
        frame.RightsOnlyOnGround = false;

        var pose = frame.Pose;
        // One parent per side lets the flutter clip move an upper and lower wing as one.
        var rightWings = ArtParts.Child(pose, "WingsR", Vector2.Zero);
        var leftWings = ArtParts.Child(pose, "WingsL", Vector2.Zero);
        var upper = new Vector2(0.95f, 1.15f);
        var lower = new Vector2(0.7f, 0.82f);
        WingArt.Wing(rightWings.Transform, "Upper", new Vector2(0.04f, 0.08f), upper, -52f, GamePalette.Purple, GamePalette.Yellow, ArtOrder.FarParts);
        WingArt.Wing(rightWings.Transform, "Lower", new Vector2(0.04f, -0.08f), lower, -135f, GamePalette.Pink, GamePalette.Teal, ArtOrder.FarParts - 3);
        WingArt.Wing(leftWings.Transform, "Upper", new Vector2(-0.04f, 0.08f), upper, 52f, GamePalette.Purple, GamePalette.Yellow, ArtOrder.FarParts);
        WingArt.Wing(leftWings.Transform, "Lower", new Vector2(-0.04f, -0.08f), lower, 135f, GamePalette.Pink, GamePalette.Teal, ArtOrder.FarParts - 3);
        var flutter = pose.SceneObject.Add(new Animation());
        flutter.Clip = CreatureClips.FlutterClip("Flutter", pose, new[] { rightWings.Transform, leftWings.Transform }, 0.4f, 0.45f);

        BodyArt.Block(pose, "Body", new Vector2(0.24f, 0.95f), 0.12f, GamePalette.Charcoal, new Vector2(0f, -0.05f), ArtOrder.Body);
        // Runs for -1 and then 1, the sign mirroring the curve; each knob takes the curve's last
        // point, so it stays on the tip if the curve changes.
        for (int side = -1; side <= 1; side += 2)
        {
            var pts = ArtParts.Curve(new Vector2(side * 0.06f, 0.62f), new Vector2(side * 0.1f, 0.95f), new Vector2(side * 0.3f, 1.0f), 5);
            ArtParts.LocalLine(pose, side < 0 ? "AntennaL" : "AntennaR", pts, 0.04f, GamePalette.Ink, ArtOrder.Head - 1);
            ArtParts.Sprite(pose, side < 0 ? "KnobL" : "KnobR", SpriteShape.Circle(0.1f, GamePalette.Ink), pts[^1], ArtOrder.Head - 1);
        }
        BodyArt.Round(pose, "Head", 0.4f, GamePalette.Charcoal, new Vector2(0f, 0.5f), ArtOrder.Head);

        var eyes = EyeArt.Pair(pose, new Vector2(0f, 0.53f), 0.15f, 0.17f, GamePalette.Charcoal);
        EyeArt.AddBrows(eyes, 18f);
        frame.Rig.Eyes = eyes;
        // Needs the eyes set above, and must come before Finish, which hands the clips to
        // EnemyAnimation.
        frame.Animate(lean: 0f, squash: new Vector2(1.15f, 0.92f), turnsToLook: false);

        // No leg was added, so Finish leaves out leg control and step sounds.
        frame.Finish(new AIButterfly { territory = 12f, reach = 9f, checkOffset = 2f }, GamePalette.Purple, "Flutter!", new Vector2(0.35f, 1.1f));
    }
}
