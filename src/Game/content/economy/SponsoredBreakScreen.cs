/*
 * Lays out the full-screen break and hands its moving parts to a SponsoredBreakOverlay: the
 * showcase figure and name, the ring and seconds, the collect button, the two status lines and the
 * skins to show. Nothing here keeps time; Build only sets the starting look, and BuildStage and
 * BuildCountdown fill in their share of the overlay's fields. EconomyContent registers the
 * template and also gives it to the advert service as its breakTemplate. Stripes is public and
 * depends on nothing else in the class.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// The sponsored break: a full-screen sky-blue wash, a ribbon that says what it is, a card where the game's
/// characters take turns on a striped stage, a countdown ring, and the collect button that wakes up at the end.
/// </summary>
public static class SponsoredBreakScreen
{
    public const string Path = "ui/overlay_sponsored_break";

    public static readonly ObjectTemplate Template = new(Path, Build);

    private static void Build(SceneObject root)
    {
        var overlay = UiKit.OverlayRoot(root, new SponsoredBreakOverlay(), 20);
        // the whole window: nothing of the game shows through or takes taps during the break
        UiKit.Image(UiKit.Stretch("wash", root.Transform), null, Color.FromHex("#1F2A4D").WithAlpha(0.96f), raycast: true);

        // Created after the wash so that the card lies over it; the wash takes raycasts, and in
        // front it would swallow the taps meant for the collect button.
        var card = UiKit.PopCard(root.Transform, new Vector2(0f, -10f), new Vector2(1000f, 580f));

        var band = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(560f, 92f), UiKit.Center);
        UiKit.Panel(band, UiStyle.Ribbon, UiStyle.Violet);
        UiKit.Image(UiKit.Element("shine", band.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(520f, 28f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        Term(UiKit.Label("title", band.Transform, Localization.Get("break.title"), 48f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(520f, 86f)), "break.title");
        UiKit.Sparkle("glint", band.Transform, UiKit.Left, new Vector2(-6f, 28f), 38f, UiStyle.Sun, -14f);
        var honest = Term(UiKit.Label("what it is", card.Transform, Localization.Get("break.what"), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Top, new Vector2(0f, -84f), new Vector2(900f, 32f), outlined: false), "break.what");
        // A long translation shrinks from 24 down to 16 to stay within the 900-wide line.
        honest.BestFit = true; honest.MinSize = 16f; honest.MaxSize = 24f;

        BuildStage(card.Transform, overlay);
        BuildCountdown(card.Transform, overlay);

        var collect = UiButtons.Action("collect", card.Transform, "break.collect", UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 66f), new Vector2(340f, 88f), overlay.Collect, 40f);
        // Only adds the grey look for a disabled state. The button's state itself is left to the
        // overlay, which receives it on the next line.
        ShopButtons.GreyWhenOff(collect);
        overlay._collectButton = collect;
        root.GetComponent<FocusScope>()!.defaultFocus = collect;
        // Shares its position with the "ready" line below, so the two would overlap if shown
        // together. The overlay gets both objects and can switch between them.
        var waiting = Term(UiKit.Label("waiting", card.Transform, Localization.Get("break.waiting"), 26f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Bottom, new Vector2(0f, 140f), new Vector2(700f, 30f), outlined: false), "break.waiting");
        overlay._waitingLabel = waiting.SceneObject;
        var ready = Term(UiKit.Label("ready", card.Transform, Localization.Get("break.ready"), 26f, UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(700f, 30f), outlined: false), "break.ready");
        overlay._readyLabel = ready.SceneObject;

        // Keeps the collection's order and takes only skins of type PummoxSkin. There is no check
        // for whether a skin is collected, so locked characters take their turn too. If none
        // match, the overlay gets an empty array rather than null.
        var skins = FighterContent.GetSkins(root.Engine).GetAllSkins();
        var list = new List<PummoxSkin>();
        foreach (var s in skins) if (s is PummoxSkin p) list.Add(p);
        overlay._skins = list.ToArray();
    }

    /// <summary>A striped stage in the cream card with the character of the moment standing on it and its name below.</summary>
    private static void BuildStage(Transform card, SponsoredBreakOverlay overlay)
    {
        // Stage and countdown stand side by side at the same height: the stage spans -400 to 160
        // across the card and the countdown 190 to 410, which leaves a gap of 30. Widening one
        // means moving the other.
        var stage = UiKit.Element("stage", card, UiKit.Center, new Vector2(-120f, 44f), new Vector2(560f, 270f), UiKit.Center);
        UiKit.Panel(stage, UiStyle.Button, UiStyle.Sky, drop: 6f);
        Stripes(stage.Transform, Color.White.WithAlpha(0.12f), 10, unscaled: true);
        UiKit.Shape("spot", stage.Transform, UiStyle.Dot, Color.White.WithAlpha(0.18f), UiKit.Bottom, new Vector2(0f, 50f), new Vector2(280f, 56f));
        var figure = UiKit.Element("figure", stage.Transform, UiKit.Center, new Vector2(0f, 0f), new Vector2(FighterFigure.Size, FighterFigure.Size), UiKit.Center);
        // Shrinks the whole figure while its element keeps the full FighterFigure.Size, so the
        // character's own layout needs no change for this smaller stage.
        figure.Transform.LocalScale = new Vector2(0.78f);
        overlay._showcase = figure.Add(new CharacterSelectorGfx());
        var plate = UiKit.Element("name plate", stage.Transform, UiKit.Bottom, new Vector2(0f, 0f), new Vector2(240f, 52f), UiKit.Center);
        UiKit.Panel(plate, UiStyle.Chip, UiStyle.Sun, drop: 4f);
        overlay._showcaseName = UiKit.Label("name", plate.Transform, "", 32f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(230f, 50f));
        UiKit.Sparkle("glint", stage.Transform, UiKit.TopRight, new Vector2(-26f, -24f), 44f, UiStyle.Sun, 12f);
        UiKit.Sparkle("glint small", stage.Transform, UiKit.TopLeft, new Vector2(30f, -40f), 28f, Color.White, -10f);
    }

    /// <summary>Diagonal stripes scrolling sideways inside <paramref name="parent"/>, clipped to it.</summary>
    public static UVScrollEffect Stripes(Transform parent, Color color, int count, bool unscaled)
    {
        // Two nested layers are needed: the outer one clips and stays still, while the inner one
        // carries the stripes and is moved by the effect. Scrolling the clipping layer itself
        // would carry the visible window along with it.
        var mask = UiKit.Stretch("stripes", parent);
        mask.Add(new RectMask2D());
        var pattern = UiKit.Stretch("pattern", mask.Transform);
        // Stripes stand 80 apart, starting 120 left of the parent's edge so that the tilted bars
        // also cover that side. Ten of them reach from -120 to 600, enough for the 560-wide stage;
        // a wider parent needs a higher count.
        for (int i = 0; i < count; i++)
            UiKit.Shape("stripe", pattern.Transform, UiStyle.PlainPill, color, UiKit.Left, new Vector2(-120f + i * 80f, 0f), new Vector2(34f, 520f), 28f);
        // The tile width equals the stripe spacing of 80, so a shift by one whole tile looks the
        // same as no shift and the scroll can repeat without a visible jump. Change both together.
        return mask.Add(new UVScrollEffect { _pattern = pattern.Transform, _tileSize = new Vector2(80f, 80f), _speed = new Vector2(0.45f, 0f), unscaled = unscaled });
    }

    /// <summary>The seconds left, big in a ring that fills as they run out.</summary>
    private static void BuildCountdown(Transform card, SponsoredBreakOverlay overlay)
    {
        var holder = UiKit.Element("countdown", card, UiKit.Center, new Vector2(300f, 44f), new Vector2(220f, 220f), UiKit.Center);
        UiKit.Panel(holder, UiStyle.Badge, UiStyle.TrackColor, drop: 6f);
        // The ring is a full disc cut by a radial fill, starting empty; its visible band only
        // appears once the hole below covers its middle.
        var ring = UiKit.Shape("ring", holder.Transform, UiStyle.Dot, UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(190f, 190f));
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0f;
        overlay._ring = ring;
        // Painted in the holder's own colour so that it reads as an opening. With 150 inside 190
        // it leaves a band 20 wide, and it must come after the ring and before the number.
        UiKit.Shape("hole", holder.Transform, UiStyle.Dot, UiStyle.TrackColor, UiKit.Center, Vector2.Zero, new Vector2(150f, 150f));
        var number = UiKit.Label("seconds", holder.Transform, "", 96f, Color.White, UiKit.Center, new Vector2(0f, 4f), new Vector2(150f, 120f));
        number.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
        overlay._countdown = number;
    }

    /// <summary>
    /// Ties a label to its language term and returns the same text, so a call can wrap the label's
    /// creation and still be assigned or adjusted. Callers already pass the translated string to
    /// the label, so it has its wording from the start.
    /// </summary>
    private static Text Term(Text text, string term)
    {
        text.SceneObject.Add(new LocalizedText { term = term, text = text });
        return text;
    }
}
