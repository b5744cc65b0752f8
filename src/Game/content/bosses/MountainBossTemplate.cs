/*
 * Builds one boss as a scene object through a template whose delegate is Build. Build opens a
 * BossFrame on the root, adds the hull, stand and legs to it, paints the art onto the frame's
 * pose, then gives the eyes and the animation values to the frame's animal. Begin has to come
 * first because everything else is reached through the frame, and Finish comes last with the AI,
 * the cry and the roar. Sizes and positions inside Build are written unscaled, since Scale goes to
 * Begin once.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// The mountain's boss: a giant woolly ram with a slate face striped in red war paint and great curled horns.
/// It springs high twice and then rams flat across the ledge.
/// </summary>
public static class MountainBossTemplate
{
    public const string Path = BossTemplates.Prefix + "old_crag";
    public const string DisplayName = "Old Crag";
    public const float Scale = 1.9f;
    /// <summary>
    /// These include Scale already, unlike the numbers in Build: 2.9 * 1.9 = 5.51 long and 1.3 *
    /// 1.9 = 2.47 high.
    /// </summary>
    public const float Length = 2.9f * Scale, Height = 1.3f * Scale;

    /// <summary>
    /// Static fields initialise in text order, so the colours below are still unset while this line
    /// runs; Build reads them and must only run later.
    /// </summary>
    public static readonly ObjectTemplate Template = new("Old Crag", Build);

    private static readonly Color Wool = Color.FromHex("#EDE6D6");
    private static readonly Color Face = Color.FromHex("#4E4A5C");
    private static readonly Color Horn = Color.FromHex("#C9A46A");

    private static void Build(SceneObject root)
    {
        var frame = BossFrame.Begin(root, mass: 8f, scale: Scale);
        frame.AddHull(new Vector2(2.6f, 1.3f), new Vector2(0f, 0.15f));
        frame.AddStand(new Vector2(1.3f, 0.8f), new Vector2(0f, -0.9f));
        frame.Animal.StepPitch = 0.75f;

        var pose = frame.Pose;
        var legs = LegStyle.Hoofed(0.18f, Face);
        // The far legs stand 0.2 further forward and 0.05 higher than the near pair, so they show
        // behind them.
        frame.AddLeg(new Vector2(0.7f, -0.35f), 1.2f, legs.Behind());
        frame.AddLeg(new Vector2(-0.5f, -0.35f), 1.2f, legs.Behind());
        frame.AddLeg(new Vector2(0.5f, -0.4f), 1.2f, legs);
        frame.AddLeg(new Vector2(-0.7f, -0.4f), 1.2f, legs);

        TailArt.Puff(pose, "Tail", new Vector2(-1.2f, 0.35f), 0.4f, Wool, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(2.2f, 1.35f), Wool, new Vector2(0f, 0.1f), ArtOrder.Body);
        // the fleece: curls along the back
        for (int i = 0; i < 5; i++)
            BodyArt.Round(pose, "Curl" + i, 0.5f, Wool, new Vector2(-0.8f + i * 0.38f, 0.62f + (i % 2) * 0.06f), ArtOrder.Body + 1, shadow: false);
        BodyArt.Patch(pose, "Belly", new Vector2(1.4f, 0.4f), GamePalette.Light(Wool, 0.4f), new Vector2(0f, -0.28f), ArtOrder.BodyMarks);

        BodyArt.Oval(pose, "Head", new Vector2(0.78f, 0.95f), Face, new Vector2(1.1f, 0.45f), ArtOrder.Head, rotation: -18f);
        SnoutArt.Nose(pose, "Nose", new Vector2(1.38f, 0.1f), 0.16f, GamePalette.Ink, ArtOrder.Snout);
        CrownArt.WarPaint(pose, new Vector2(1.05f, 0.45f), 3, new Vector2(0.34f, 0.07f), 0.13f, GamePalette.Red, ArtOrder.HeadMarks, rotation: -30f);
        BodyArt.Round(pose, "Forelock", 0.42f, Wool, new Vector2(0.98f, 0.9f), ArtOrder.HeadMarks + 1, shadow: false);
        // the great curled horn: a spiral of tapering pieces
        var curl = new Vector2[] { new(0.95f, 0.8f), new(0.7f, 1.05f), new(0.45f, 0.85f), new(0.45f, 0.5f), new(0.72f, 0.35f), new(0.88f, 0.52f) };
        // Neighbouring points share an end, so six points give five joined pieces.
        for (int i = 0; i < curl.Length - 1; i++)
        {
            var mid = (curl[i] + curl[i + 1]) * 0.5f + new Vector2(0f, 0.04f);
            // Thickness falls from 0.3 to 0.16 over the five pieces, and the rising order draws
            // each piece over the one before.
            HornArt.Horn(pose, "Horn" + i, curl[i], mid, curl[i + 1], 0.3f - i * 0.035f, Horn, ArtOrder.NearParts + i);
        }
        HornArt.Horn(pose, "FarHorn", new Vector2(1.1f, 0.85f), new Vector2(1.3f, 1.1f), new Vector2(1.45f, 0.95f), 0.2f, GamePalette.Far(Horn), ArtOrder.FarParts);

        var eyes = EyeArt.Pair(pose, new Vector2(1.2f, 0.6f), 0.2f, 0.22f, Face);
        EyeArt.AddBrows(eyes, slant: 30f);
        frame.Animal.Rig.Eyes = eyes;
        frame.Animal.Animate(lean: -14f, squash: new Vector2(0.94f, 1.08f), shift: new Vector2(0f, -0.08f));

        var bank = BossSoundBank.Get(root.Engine);
        frame.Finish(new AIBoss3 { checkOffset = 1.9f }, Wool, "Baaah!", new Vector2(0.7f, 1.45f), bank.RoarMountain);
    }
}
