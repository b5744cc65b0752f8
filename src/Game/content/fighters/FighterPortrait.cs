using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Content.Fighters.FighterArt;

namespace Pummox.Game.Content.Fighters;

/// <summary>
/// A character standing for its picture: the fighter's own body, face and headgear in world sprites, on still legs,
/// with its glove up, a gentle breathing bob, a blink now and then and a look round less often; no body, no controls. A camera films it for the menus.
/// </summary>
public static class FighterPortrait
{
    private static readonly Dictionary<string, ObjectTemplate> Made = new(StringComparer.Ordinal);

    static FighterPortrait() => StaticState.Register(Made.Clear);

    /// <summary>The portrait of the character with skin id <paramref name="skinId"/> (the first character's when unknown).</summary>
    public static ObjectTemplate Of(string skinId)
    {
        if (Made.TryGetValue(skinId, out var known)) return known;
        int index = 0;
        for (int i = 0; i < FighterSkins.Count; i++)
            if (FighterSkins.LookAt(i).Id == skinId) { index = i; break; }
        var look = FighterSkins.LookAt(index);
        return Made[skinId] = new ObjectTemplate("Portrait " + look.Id, root => Build(root, look));
    }

    private static void Build(SceneObject root, FighterLook look)
    {
        root.Add(new SortingGroup { SortingLayerName = SortingLayers.DefaultName, SortingOrder = 100 });
        var visual = FighterTemplate.BuildVisual(root, look, out var face, out var eyes);
        visual.Transform.LocalPosition = new Vector2(0f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = Part(root.Transform, "Leg", new Vector2(side * 0.2f, -0.62f), SpriteShape.Capsule(new Vector2(0.11f, 0.5f), Ink), -6, side * -6f);
            Part(leg.Transform, "Shoe", new Vector2(side * 0.06f, -0.25f), Inked(SpriteShape.Ellipse(new Vector2(0.34f, 0.18f), look.Shade), outline: ThinOutline), 1);
        }
        var glove = Part(root.Transform, "Glove", new Vector2(0.62f, -0.02f), Inked(SpriteShape.RoundedBox(new Vector2(0.3f, 0.27f), 0.12f, Cream), shadow: true), 12, 20f);
        Part(glove.Transform, "Cuff", new Vector2(-0.14f, 0f), Inked(SpriteShape.RoundedBox(new Vector2(0.1f, 0.25f), 0.04f, look.Accent), outline: ThinOutline), -1);
        Part(root.Transform, "Ground shadow", new Vector2(0f, -0.96f), SpriteShape.Ellipse(new Vector2(1.1f, 0.2f), Ink.WithAlpha(0.18f)), -10);
        var idle = root.Add(new Animation { Clip = FighterClips.MakeIdle("Visual"), PlayAutomatically = true });
        idle.Clip!.WrapMode = WrapMode.Loop;
        // now and then a blink, less often a look round
        var blink = visual.Add(new Animation { PlayAutomatically = false });
        blink.AddClip(FighterClips.MakeBlink(FighterClips.Blink, new[] { "Face/EyeL", "Face/EyeR" }, 0.1f, 0.03f));
        var lookRound = face.Add(new Animation { PlayAutomatically = false });
        var round = FighterClips.MakeLook(new[] { "EyeL/Pupil", "EyeR/Pupil" }, eyes.pupilRest, 0.075f);
        round.WrapMode = WrapMode.Once;
        lookRound.AddClip(round);
        root.Add(new LevelSelectorAnimation { _armAnimation = idle, _eyeAnimation = blink, _bodyAnimation = lookRound });
    }
}
