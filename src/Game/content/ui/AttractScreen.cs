/*
 * Builds the overlay shown while the bot plays: a pulsing prompt on a ribbon and a small demo tag.
 * Build only lays out the canvas; the AttractBanner on its root receives the caller's scene loader
 * for the way to the menu.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>The attract show's banner over the bot's game: a pulsing "Press any key" and a demo tag.</summary>
public static class AttractScreen
{
    /// <summary>
    /// Twice the order of BossBanners (30), which places this canvas above those banners.
    /// </summary>
    public const int SortOrder = 60;

    public static SceneObject Build(SceneLoader toMenu)
    {
        var root = UiKit.Canvas("Attract", SortOrder, out _);
        // The pivot is centred, so the 96-high band spans 22 to 118 above the bottom edge.
        var band = UiKit.Element("band", root.Transform, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(640f, 96f), UiKit.Center);
        UiKit.Panel(band, UiStyle.Ribbon, UiStyle.Ink.WithAlpha(0.85f), drop: 8f);
        var text = LocalizedText.Bind(UiKit.Label("press any key", band.Transform, Localization.Get("attract.press_any_key"), 50f, UiStyle.Sun, UiKit.Center, new Vector2(0f, 2f), new Vector2(600f, 86f)), "attract.press_any_key");
        text.SceneObject.Add(new UIPulse { amplitude = 0.06f, period = 1.1f });
        var tag = UiKit.Element("demo", root.Transform, UiKit.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 56f));
        UiKit.Panel(tag, UiStyle.Chip, UiStyle.Coral, drop: 4f);
        UiKit.Label("label", tag.Transform, Localization.Get("attract.demo"), 30f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(150f, 56f));
        root.Add(new AttractBanner { _loader = toMenu });
        return root;
    }
}
