/*
 * Builds the bull boss as a template that BossTemplates registers and picks for the "island"
 * venue, and also for an unknown one. Build makes the frame and colliders, lets BullBody add the
 * legs and torso, and then layers the head, horns, muzzle and crown by draw order. It ends by
 * creating the AIBoss1, attaching the teleport effects and handing it to Finish, which scales its
 * check offset and adds the roar. Numbers for art and colliders are in animal-size units, shown
 * 2.1 times bigger.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// The island's boss: a huge crowned bull in dark red with golden horns tips and nose ring. It charges in
/// threes and vanishes in a puff of stars to land somewhere safer.
/// </summary>
public static class IslandBossTemplate
{
    public const string Path = BossTemplates.Prefix + "king_thunderhoof";
    public const string DisplayName = "King Thunderhoof";
    public const float Scale = 2.1f;
    /// <summary>
    /// Height equals the depth of the stand's lower edge: 0.875 + 0.375 = 1.25, or 2.625 once
    /// scaled.
    /// </summary>
    public const float Length = 3.1f * Scale, Height = 1.25f * Scale;

    public static readonly ObjectTemplate Template = new("King Thunderhoof", Build);

    private static readonly Color Hide = Color.FromHex("#8A2F2A");
    private static readonly Color Gold = Color.FromHex("#F4C13A");

    private static void Build(SceneObject root)
    {
        var frame = BossFrame.Begin(root, mass: 9f, scale: Scale);
        frame.AddHull(new Vector2(2.9f, 1.2f), new Vector2(0f, 0.1f));
        frame.AddStand(new Vector2(1.4f, 0.75f), new Vector2(0f, -0.875f));
        frame.Animal.StepPitch = 0.6f;

        var pose = frame.Pose;
        // Passing the frame's own AddLeg lets BullBody work in animal-size units, with each leg
        // scaled on its way to the animal.
        BullBody.AddLegs(frame.AddLeg, Hide);
        BullBody.AddTorso(pose, Hide, tailTuft: 0.26f, bellyLightness: 0.45f);
        // a royal sash across the shoulder
        BodyArt.Patch(pose, "Sash", new Vector2(0.28f, 1.15f), GamePalette.Purple, new Vector2(0.45f, 0.05f), ArtOrder.BodyMarks + 1, rotation: -28f);

        HornArt.Horn(pose, "FarHorn", new Vector2(0.8f, 0.62f), new Vector2(0.62f, 0.98f), new Vector2(0.4f, 1.12f), 0.22f, GamePalette.Ivory, ArtOrder.FarParts);
        EarArt.Ear(pose, "Ear", new Vector2(0.7f, 0.52f), new Vector2(0.24f, 0.42f), 100f, Hide, GamePalette.InnerEar, ArtOrder.Head + 1);
        BodyArt.Oval(pose, "Head", new Vector2(0.95f, 0.88f), Hide, new Vector2(1.05f, 0.32f), ArtOrder.Head);
        // Two stripes 0.12 apart, at heights 0.28 and 0.16.
        CrownArt.WarPaint(pose, new Vector2(1.0f, 0.28f), 2, new Vector2(0.32f, 0.07f), 0.12f, GamePalette.Yellow, ArtOrder.HeadMarks, rotation: 15f);
        HornArt.Horn(pose, "Horn", new Vector2(1.0f, 0.62f), new Vector2(1.22f, 1.0f), new Vector2(1.56f, 1.08f), 0.24f, Gold, ArtOrder.NearParts);
        var muzzle = SnoutArt.Muzzle(pose, "Muzzle", new Vector2(1.38f, 0.1f), new Vector2(0.62f, 0.44f), Color.FromHex("#E2A08C"), ArtOrder.Snout);
        var ring = SpriteShape.Circle(0.26f, Color.Clear).WithOutline(Gold, 0.06f);
        // The ring is a child of the muzzle, so its offset counts from there and it follows when
        // the muzzle is moved.
        ArtParts.Sprite(muzzle.Transform, "NoseRing", ring, new Vector2(0.1f, -0.2f), ArtOrder.Snout + 3);
        CrownArt.Crown(pose, new Vector2(1.02f, 0.7f), 0.5f, 0.34f, 3, Gold, GamePalette.Red, ArtOrder.NearParts + 2, tilt: -8f);

        var eyes = EyeArt.Pair(pose, new Vector2(1.08f, 0.42f), 0.26f, 0.3f, Hide);
        EyeArt.AddBrows(eyes, slant: 28f);
        frame.Animal.Rig.Eyes = eyes;
        frame.Animal.Animate(lean: -12f, squash: new Vector2(1.04f, 0.94f));

        var bank = BossSoundBank.Get(root.Engine);
        // Finish multiplies this offset by Scale, giving 3.99, so it must be set before that call
        // and not scaled here.
        var boss = new AIBoss1 { checkOffset = 1.9f };
        BossEffects.Teleport(root, boss, bank.Teleport, Gold);
        frame.Finish(boss, Hide, "Kneel!", new Vector2(0.8f, 1.35f), bank.RoarIsland);
    }
}
