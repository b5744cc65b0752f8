/*
 * Builds the swamp boss in one pass, from physics to paint to behaviour. A BossFrame is begun on
 * the root and receives the colliders and legs; its pose then carries the body, head and
 * ornaments, whose ArtOrder values decide what covers what. The eyes and animation settings go to
 * the frame's animal. The AI object is created before Finish because the shockwave effect needs
 * the same instance, and Finish then takes it along with the cry and the roar.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// The swamp's boss: an enormous mauve hippo queen with a jewelled crown and tusks. She stamps the mud, a ring of
/// force throwing everything away from her, then rushes in three quick shoves.
/// </summary>
public static class SwampBossTemplate
{
    public const string Path = BossTemplates.Prefix + "queen_mudmaw";
    public const string DisplayName = "Queen Mudmaw";
    public const float Scale = 2.0f;
    /// <summary>
    /// World sizes with Scale applied: 3.3 * 2 = 6.6 long and 1.05 * 2 = 2.1 high. The numbers in
    /// Build stay unscaled.
    /// </summary>
    public const float Length = 3.3f * Scale, Height = 1.05f * Scale;

    public static readonly ObjectTemplate Template = new("Queen Mudmaw", Build);

    private static readonly Color Skin = Color.FromHex("#8C6F9E");
    private static readonly Color Gold = Color.FromHex("#F2C94C");

    private static void Build(SceneObject root)
    {
        var frame = BossFrame.Begin(root, mass: 10f, scale: Scale, linearDamping: 0.5f);
        frame.AddHull(new Vector2(3.1f, 1.45f), new Vector2(0f, 0.2f));
        frame.AddStand(new Vector2(1.8f, 0.6f), new Vector2(0f, -0.75f));
        frame.Animal.StepPitch = 0.5f;

        var pose = frame.Pose;
        // The style is spelled out here for thick legs, 0.34 wide, and reused for all four;
        // Behind() gives the variant for the far side.
        var legs = new LegStyle(0.34f, Skin, new Vector2(0.46f, 0.22f), GamePalette.Far(Skin), ArtOrder.NearLegs);
        // The far pair is shifted 0.25 forward and 0.05 up from the near pair, so all four legs
        // stay visible from the side.
        frame.AddLeg(new Vector2(0.8f, -0.3f), 0.85f, legs.Behind());
        frame.AddLeg(new Vector2(-0.7f, -0.3f), 0.85f, legs.Behind());
        frame.AddLeg(new Vector2(0.55f, -0.35f), 0.85f, legs);
        frame.AddLeg(new Vector2(-0.95f, -0.35f), 0.85f, legs);

        // The tail's points are offsets from its root, beginning at zero: the last one puts the
        // tip near (-1.55, 0).
        TailArt.Rope(pose, "Tail", new Vector2(-1.35f, 0.35f), new Vector2[] { new(0f, 0f), new(-0.18f, -0.1f), new(-0.2f, -0.35f) },
                     0.08f, Skin, GamePalette.Far(Skin), 0.18f, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(2.8f, 1.6f), Skin, new Vector2(-0.1f, 0.2f), ArtOrder.Body);
        BodyArt.Patch(pose, "Belly", new Vector2(1.8f, 0.5f), Color.FromHex("#C7A9C9"), new Vector2(-0.1f, -0.28f), ArtOrder.BodyMarks);
        BodyArt.Patch(pose, "Spot1", new Vector2(0.35f, 0.22f), GamePalette.Far(Skin), new Vector2(-0.6f, 0.6f), ArtOrder.BodyMarks);
        BodyArt.Patch(pose, "Spot2", new Vector2(0.25f, 0.16f), GamePalette.Far(Skin), new Vector2(-0.25f, 0.72f), ArtOrder.BodyMarks);

        EarArt.Ear(pose, "FarEar", new Vector2(0.9f, 1.02f), new Vector2(0.18f, 0.22f), 10f, GamePalette.Far(Skin), GamePalette.InnerEar, ArtOrder.FarParts);
        BodyArt.Oval(pose, "Head", new Vector2(1.25f, 1.05f), Skin, new Vector2(1.25f, 0.5f), ArtOrder.Head);
        var snout = SnoutArt.Muzzle(pose, "Snout", new Vector2(1.72f, 0.22f), new Vector2(0.95f, 0.72f), Color.FromHex("#B08FB8"), ArtOrder.Snout);
        // Both tusks are ordered two above the snout, since they start inside the muzzle's area
        // and would otherwise be hidden by it.
        HornArt.Horn(pose, "Tusk", new Vector2(1.72f, -0.02f), new Vector2(1.8f, 0.22f), new Vector2(1.72f, 0.38f), 0.12f, GamePalette.Ivory, ArtOrder.Snout + 2);
        HornArt.Horn(pose, "Tusk2", new Vector2(1.98f, -0.02f), new Vector2(2.06f, 0.2f), new Vector2(2.0f, 0.34f), 0.1f, GamePalette.Ivory, ArtOrder.Snout + 2);
        _ = snout;
        EarArt.Ear(pose, "Ear", new Vector2(1.05f, 1.0f), new Vector2(0.2f, 0.26f), 4f, Skin, GamePalette.InnerEar, ArtOrder.NearParts);
        CrownArt.WarPaint(pose, new Vector2(1.08f, 0.42f), 3, new Vector2(0.3f, 0.06f), 0.11f, GamePalette.Teal, ArtOrder.HeadMarks, rotation: -12f);
        // Two steps above the near ear's order, so the crown covers the ear where they overlap.
        CrownArt.Crown(pose, new Vector2(1.3f, 0.98f), 0.62f, 0.4f, 4, Gold, GamePalette.Pink, ArtOrder.NearParts + 2, tilt: 6f);

        var eyes = EyeArt.Pair(pose, new Vector2(1.42f, 0.82f), 0.22f, 0.28f, Skin);
        EyeArt.AddBrows(eyes, slant: 26f);
        frame.Animal.Rig.Eyes = eyes;
        frame.Animal.Animate(lean: 6f, squash: new Vector2(1.1f, 0.86f), shift: new Vector2(0f, -0.1f));

        var bank = BossSoundBank.Get(root.Engine);
        // Kept in a local because the shockwave and Finish must work with one and the same AI
        // instance.
        var boss = new AIBoss2 { checkOffset = 1.7f };
        BossEffects.Shockwave(root, boss, bank.Stomp, Color.FromHex("#8A7A4E"));
        frame.Finish(boss, Skin, "Splosh!", new Vector2(1.2f, 1.45f), bank.RoarSwamp);
    }
}
