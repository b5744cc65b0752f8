/*
 * Builds the walrus boss as a template that BossTemplates registers under its path and picks for
 * the "ice" venue. Build first sets up the BossFrame with its hull, stand and legs, then draws the
 * art on the pose, then adds the eyes and the body animation. Last it creates the AIBoss4, gives
 * it a cannon and passes it to Finish, which scales its check offset and adds the roar. Art and
 * collider numbers are in animal-size units that the frame doubles, while the cannon is placed in
 * root units.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// The ice's boss: a vast walrus admiral with long tusks, an icy crown and a cannon strapped to its back that
/// turns after the player. It shoots and charges in turn.
/// </summary>
public static class IceBossTemplate
{
    public const string Path = BossTemplates.Prefix + "admiral_frostbeard";
    public const string DisplayName = "Admiral Frostbeard";
    public const float Scale = 2.0f;
    /// <summary>
    /// Height matches the depth of the stand's lower edge below the root: 0.7 + 0.25 = 0.95, or 1.9
    /// once scaled. Change it together with the stand.
    /// </summary>
    public const float Length = 3.2f * Scale, Height = 0.95f * Scale;

    public static readonly ObjectTemplate Template = new("Admiral Frostbeard", Build);

    private static readonly Color Hide = Color.FromHex("#A97C6A");
    private static readonly Color Frost = Color.FromHex("#BDEBFF");

    private static void Build(SceneObject root)
    {
        var frame = BossFrame.Begin(root, mass: 10f, scale: Scale, linearDamping: 0.5f);
        frame.AddHull(new Vector2(3.0f, 1.4f), new Vector2(0f, 0.2f));
        frame.AddStand(new Vector2(1.8f, 0.5f), new Vector2(0f, -0.7f));
        frame.Animal.StepPitch = 0.55f;

        var pose = frame.Pose;
        // One style serves all four flippers; Behind() gives the far pair, and the frame scales
        // width and foot size along with the length.
        var flippers = new LegStyle(0.36f, Hide, new Vector2(0.7f, 0.22f), GamePalette.Far(Hide), ArtOrder.NearLegs);
        frame.AddLeg(new Vector2(0.7f, -0.3f), 0.75f, flippers.Behind());
        frame.AddLeg(new Vector2(-0.55f, -0.3f), 0.75f, flippers.Behind());
        frame.AddLeg(new Vector2(-0.8f, -0.35f), 0.75f, flippers);
        frame.AddLeg(new Vector2(0.45f, -0.35f), 0.75f, flippers);

        TailArt.Tapered(pose, "Tail", new Vector2(-1.2f, -0.1f), 0.7f, 0.6f, -0.2f, Hide, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(2.7f, 1.55f), Hide, new Vector2(-0.1f, 0.18f), ArtOrder.Body);
        BodyArt.Patch(pose, "Belly", new Vector2(1.7f, 0.45f), GamePalette.Light(Hide, 0.4f), new Vector2(0f, -0.3f), ArtOrder.BodyMarks);
        // the admiral's sash
        BodyArt.Patch(pose, "Sash", new Vector2(0.26f, 1.35f), GamePalette.Blue, new Vector2(0.55f, 0.2f), ArtOrder.BodyMarks + 1, rotation: -24f);

        BodyArt.Oval(pose, "Head", new Vector2(1.1f, 1.0f), Hide, new Vector2(1.15f, 0.55f), ArtOrder.Head);
        BodyArt.Oval(pose, "Whiskers", new Vector2(0.8f, 0.5f), GamePalette.Light(Hide, 0.55f), new Vector2(1.52f, 0.3f), ArtOrder.Snout);
        // The bristles land at x 1.36, 1.50 and 1.64, with the middle one raised by 0.06.
        for (int i = 0; i < 3; i++)
            BodyArt.Round(pose, "Bristle" + i, 0.07f, GamePalette.Ink, new Vector2(1.36f + i * 0.14f, 0.32f + (i % 2) * 0.06f), ArtOrder.Snout + 1, shadow: false);
        SnoutArt.Nose(pose, "Nose", new Vector2(1.62f, 0.52f), 0.18f, GamePalette.Ink, ArtOrder.Snout + 2);
        HornArt.Horn(pose, "Tusk", new Vector2(1.4f, 0.15f), new Vector2(1.46f, -0.35f), new Vector2(1.38f, -0.8f), 0.16f, GamePalette.Ivory, ArtOrder.Snout + 3);
        HornArt.Horn(pose, "Tusk2", new Vector2(1.68f, 0.15f), new Vector2(1.74f, -0.32f), new Vector2(1.66f, -0.74f), 0.14f, GamePalette.Ivory, ArtOrder.Snout + 3);
        // The crown puts a tip at both ends of its width, so a count of 4 draws five tips, 0.15
        // apart.
        CrownArt.Crown(pose, new Vector2(1.1f, 1.0f), 0.6f, 0.42f, 4, Frost, GamePalette.Blue, ArtOrder.NearParts + 2, tilt: -5f);

        var eyes = EyeArt.Pair(pose, new Vector2(1.3f, 0.78f), 0.2f, 0.24f, Hide);
        EyeArt.AddBrows(eyes, slant: 24f);
        frame.Animal.Rig.Eyes = eyes;
        frame.Animal.Animate(lean: -8f, squash: new Vector2(1.06f, 0.92f));

        var bank = BossSoundBank.Get(root.Engine);
        // Given in animal-size units: Finish multiplies it by Scale, making 3.2.
        var boss = new AIBoss4 { checkOffset = 1.6f };
        // The cannon needs the boss as its carrier, so the boss is created first. ToRoot turns the
        // mount into (-0.7, 2.4), but the size of 0.95 is already in root units and is not scaled.
        boss._cannon = BossEffects.Cannon(root, boss, frame.ToRoot(new Vector2(-0.35f, 1.2f)), 0.95f, bank.CannonShot, ProjectileTemplates.Cannonball);
        frame.Finish(boss, Hide, "Fire!", new Vector2(1.1f, 1.5f), bank.RoarIce);
    }
}
