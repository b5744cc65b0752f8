/*
 * Builds the banner for a new best as one pooled template. Build lays out rays, confetti, ribbon
 * and score chip under a single "pop" element, then hands the pieces to a HighscoreWinBanner on
 * the root, which has the parts it needs to animate them and write the score.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>The new-best effect's look: turning rays, a ribbon in the fighter's colour reading "NEW BEST!" and the score, and confetti.</summary>
public static class CelebrationEffect
{
    /// <summary>
    /// Higher than the score screen's 16 and the catalog overlays' 20, so the effect is drawn over
    /// both.
    /// </summary>
    public const int SortOrder = 40;

    // kept from one new best to the next: built once, taken back out as built
    public static readonly ObjectTemplate Template = new("ui/new_best_effect", Build) { Pooled = true, Rewind = true, PoolCapacity = 1 };

    private static void Build(SceneObject root)
    {
        root.Add(new RectTransform());
        root.Add(new Canvas { SortOrder = SortOrder, ScaleMode = CanvasScaleMode.ScaleToFitReference });
        var group = root.Add(new CanvasGroup());
        var pop = UiKit.Element("pop", root.Transform, UiKit.Top, new Vector2(0f, -190f), new Vector2(560f, 200f), UiKit.Center);
        // a sunburst: pills through the centre, each giving two rays
        var rays = UiKit.Element("rays", pop.Transform, UiKit.Center, Vector2.Zero, new Vector2(10f, 10f), UiKit.Center);
        var rayImages = new Image[8];
        // Spread over 180 degrees and not 360, because each pill sticks out on both sides of the
        // centre. Eight pills stand 22.5 degrees apart, from 0 to 157.5, and show sixteen rays.
        for (int i = 0; i < rayImages.Length; i++)
            rayImages[i] = UiKit.Shape("ray " + i, rays.Transform, UiStyle.PlainPill, UiStyle.Sun.WithAlpha(0.6f), UiKit.Center, Vector2.Zero, new Vector2(470f, 26f), i * 180f / rayImages.Length);
        var burst = UiKit.Burst("confetti", pop.Transform, UiKit.Center, Vector2.Zero, 420f, seed: 7);
        var ribbon = UiKit.Element("ribbon", pop.Transform, UiKit.Center, new Vector2(0f, 0f), new Vector2(520f, 110f), UiKit.Center);
        ribbon.Transform.LocalRotation = -4f;
        var face = UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Pink, drop: 8f, shadow: UiStyle.ButtonShadowColor);
        UiKit.Image(UiKit.Element("shine", ribbon.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(480f, 30f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.25f));
        // From the ribbon's centre the title spans -250 to 130 and the score chip 130 to 250, so
        // they meet without overlapping. Widen one only by narrowing the other.
        var title = UiKit.Label("title", ribbon.Transform, Localization.Get("result.new_best"), 62f, Color.White, UiKit.Center, new Vector2(-60f, 2f), new Vector2(380f, 100f));
        LocalizedText.Bind(title, "result.new_best");
        var chip = UiKit.Element("score", ribbon.Transform, UiKit.Right, new Vector2(-70f, 0f), new Vector2(120f, 80f), UiKit.Center);
        UiKit.Panel(chip, UiStyle.Chip, Color.White, drop: 4f);
        var score = UiKit.Label("value", chip.Transform, "0", 46f, UiStyle.Ink, UiKit.Center, new Vector2(0f, 1f), new Vector2(120f, 80f), outlined: false);
        UiKit.Sparkle("glint", ribbon.Transform, UiKit.TopLeft, new Vector2(10f, -4f), 44f, UiStyle.Sun, -14f);
        // Comes last because it takes references to the pieces made above.
        root.Add(new HighscoreWinBanner { _score = score, _rays = rayImages, _rayRoot = rays.Transform, _ribbon = face, _burst = burst, _pop = pop.Transform, _group = group });
    }
}
