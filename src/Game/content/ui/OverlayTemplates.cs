/*
 * Builds the confirmation, rating and settings pop-ups from code and registers them as templates
 * under fixed paths. Register adds the templates to the content registry, and instantiating one
 * runs its Build method on a root object. Those methods first call Frame, which puts the overlay
 * component, the dim and the card on the root; they then fill the card, connect the buttons to the
 * overlay and pick the button that has focus at the start. Frame has to come first, because the
 * FocusScope they read from the root is not added by the builders themselves. SwitchStates and
 * Switch supply the on/off buttons of the settings.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The game's pop-up screens: a confirmation (a question with Yes and No), the rating popup and the settings.
/// Each dims what is behind it and pops its card in; every button is reachable with the keys and the pad.
/// </summary>
public static class OverlayTemplates
{
    public const string ConfirmPath = "ui/overlay_confirm";
    public const string RatePath = "ui/overlay_rate";
    public const string SettingsPath = "ui/overlay_settings";

    public static readonly ObjectTemplate Confirm = new(ConfirmPath, BuildConfirm);
    public static readonly ObjectTemplate Rate = new(RatePath, BuildRate);
    public static readonly ObjectTemplate Settings = new(SettingsPath, BuildSettings);

    public static void Register(ContentRegistry content)
    {
        // A name that already exists is skipped, so calling Register again does not add these
        // templates twice, and a template registered earlier under the same path stays in place.
        foreach (var t in new[] { Confirm, Rate, Settings })
            if (!content.Exists(t.Name)) content.RegisterTemplate(t);
        KeysAndSoundTemplate.Register(content);
    }

    /// <summary>The root every overlay shares: a canvas, a dim that swallows taps, a card that pops in. Returns the card.</summary>
    internal static SceneObject Frame<T>(SceneObject root, T overlay, Vector2 cardSize, string titleTerm, Color ribbon) where T : Overlay
    {
        UiKit.OverlayRoot(root, overlay, 20, CanvasScaleMode.ScaleWithScreenSize);
        // The dim is created before the card, so it is drawn behind it. It must take raycasts, or
        // taps beside the card would reach what lies beneath.
        UiKit.Image(UiKit.Stretch("dim", root.Transform), null, UiStyle.Ink.WithAlpha(0.55f), raycast: true);

        var card = UiKit.PopCard(root.Transform, Vector2.Zero, cardSize);

        // The ribbon stops growing at 460 and its title at 430. Both limits are met from a card
        // width of 540 on; a 500 wide card would get 420 and 390.
        var band = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(MathF.Min(cardSize.X - 80f, 460f), 92f), UiKit.Center);
        UiKit.Panel(band, UiStyle.Ribbon, ribbon);
        UiKit.Image(UiKit.Element("shine", band.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(MathF.Min(cardSize.X - 110f, 430f), 28f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        var title = UiKit.Label("title", band.Transform, Localization.Get(titleTerm), 50f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(MathF.Min(cardSize.X - 110f, 430f), 86f));
        title.BestFit = true; title.MinSize = 26f; title.MaxSize = 50f;
        // The text was looked up once, at build time; the LocalizedText keeps the term beside the
        // label so that it can be looked up again.
        title.SceneObject.Add(new LocalizedText { term = titleTerm, text = title });
        UiKit.Sparkle("glint", band.Transform, UiKit.Left, new Vector2(-6f, 28f), 38f, UiStyle.Sun, -14f);
        return card;
    }

    internal static Text Message(Transform card, string value, Vector2 at, Vector2 box, float size = 32f)
    {
        // No LocalizedText is attached here, since the value may be text set at run time. A caller
        // that shows a fixed term adds one itself, as BuildRate does.
        var text = UiKit.Label("message", card, value, size, UiStyle.Ink, UiKit.Center, at, box, TextAnchor.MiddleCenter, outlined: false);
        text.Wrap = true;
        return text;
    }

    private static void BuildConfirm(SceneObject root)
    {
        var overlay = new OverlayConfirm();
        var card = Frame(root, overlay, new Vector2(640f, 400f), "confirm.title", UiStyle.Sky);
        // The message is left empty at build; the overlay holds the label so that the question can
        // be written for the occasion.
        overlay._textMessage = Message(card.Transform, "", new Vector2(0f, 30f), new Vector2(540f, 130f));
        var yes = UiButtons.Action("yes", card.Transform, "common.yes", UiStyle.Leaf, UiKit.Bottom, new Vector2(-132f, 78f), new Vector2(230f, 92f), overlay.Confirmed, 42f);
        UiButtons.Action("no", card.Transform, "common.no", UiStyle.Coral, UiKit.Bottom, new Vector2(132f, 78f), new Vector2(230f, 92f), overlay.Cancelled, 42f);
        root.GetComponent<FocusScope>()!.defaultFocus = yes;
    }

    private static void BuildRate(SceneObject root)
    {
        var overlay = new Overlay();
        var card = Frame(root, overlay, new Vector2(680f, 470f), "rate.title", UiStyle.Pink);
        var message = Message(card.Transform, Localization.Get("rate.message"), new Vector2(0f, 96f), new Vector2(580f, 80f), 30f);
        message.SceneObject.Add(new LocalizedText { term = "rate.message", text = message });

        // The popup is created before the stars because their click handlers capture it. It is
        // only added to the card once its stars, cancel button and thanks panel are set.
        var popup = new RatePopup { popupChild = card.Transform, ratedColor = UiStyle.Sun, unratedColor = Color.FromHex("#E3D3B8") };
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one shared variable, so handlers capturing i would all see 5 after
            // the loop. The copy gives each star its own index, 0 to 4, which is what Rate
            // receives.
            int index = i;
            // A step of 110 from -220 puts the five stars at -220, -110, 0, 110 and 220, centred
            // on the card.
            var holder = UiKit.Element("star " + (i + 1), card.Transform, UiKit.Center, new Vector2(-220f + i * 110f, -6f), new Vector2(96f, 96f), UiKit.Center);
            UiKit.Image(UiKit.Stretch("shadow", holder.Transform), UiStyle.Star, UiStyle.Ink.WithAlpha(0.16f)).PreserveAspect = true;
            // Moves the stretched shadow down by 5. It was created before the face, so the face
            // covers all but that lower rim.
            holder.Transform.Find("shadow")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -5f);
            // The face takes the raycasts for the star, and it starts in the same colour as the
            // popup's unratedColor, so no star looks chosen at first.
            var face = UiKit.Image(UiKit.Stretch("face", holder.Transform), UiStyle.Star, Color.FromHex("#E3D3B8"), raycast: true);
            face.PreserveAspect = true;
            stars[i] = face;
            UiButtons.Dress(holder);
            holder.Add(new ButtonMethodCaller()).onClick.AddListener(() => popup.Rate(index));
        }
        popup.rateStarBtn = stars;
        var rate = UiButtons.Action("rate", card.Transform, "rate.confirm", UiStyle.Leaf, UiKit.Bottom, new Vector2(-140f, 76f), new Vector2(250f, 90f), popup.Rate, 40f);
        // "Later" goes straight to the overlay's Dismiss, while the rating path ends through
        // popup.Finished, which is connected to overlay.Close below.
        popup.cancelBtn = UiButtons.Action("later", card.Transform, "rate.later", UiStyle.Orange, UiKit.Bottom, new Vector2(140f, 76f), new Vector2(250f, 90f), overlay.Dismiss, 36f);

        // The thanks panel hangs on the root, not on the card, so hiding or scaling the card (the
        // popup's popupChild) does not affect it.
        var thanks = UiKit.Element("thanks", root.Transform, UiKit.Center, Vector2.Zero, new Vector2(560f, 300f));
        UiKit.Image(thanks, UiStyle.Card, UiStyle.Cream);
        var thanksTitle = UiKit.Label("title", thanks.Transform, Localization.Get("rate.thanks"), 64f, UiStyle.Pink, UiKit.Center, new Vector2(0f, 50f), new Vector2(500f, 90f));
        thanksTitle.SceneObject.Add(new LocalizedText { term = "rate.thanks", text = thanksTitle });
        var thanksText = Message(thanks.Transform, Localization.Get("rate.thanks_message"), new Vector2(0f, -50f), new Vector2(480f, 90f), 30f);
        thanksText.SceneObject.Add(new LocalizedText { term = "rate.thanks_message", text = thanksText });
        for (int i = 0; i < 3; i++) UiKit.Sparkle("glint " + i, thanks.Transform, UiKit.Top, new Vector2(-60f + i * 60f, -4f), 44f, UiStyle.Sun, -12f + i * 12f);
        popup.thanksTransform = thanks.Transform;
        card.Add(popup);
        popup.Finished.AddListener(overlay.Close);
        root.GetComponent<FocusScope>()!.defaultFocus = rate;
    }

    private static void BuildSettings(SceneObject root)
    {
        var overlay = new OverlaySettings();
        var card = Frame(root, overlay, new Vector2(1040f, 600f), "settings.title", UiStyle.Teal);
        // Two columns of four rows, 92 apart. A caption is centred 118 left of its column's x and
        // the button 128 right of it: in the left column the caption spans -488 to -248 and the
        // button -232 to -12.
        const float left = -250f, right = 262f;
        float[] rows = { 150f, 58f, -34f, -126f };

        Row(card.Transform, "settings.controls", left, rows[0]);
        var settings = ControlsContent.GetSettings(root.Engine);
        var controls = UiButtons.Labelled(new ButtonControlsSwitch { _settings = settings }, "controls", card.Transform, "controls.swipe", UiStyle.Sky, UiKit.Center, new Vector2(left + 128f, rows[0]), new Vector2(220f, 78f), 30f);
        // The order of the terms is the order of the states, so swapping them would show the wrong
        // name for the chosen controls. SwitchStates needs the finished button, as it looks up its
        // label.
        controls._states = SwitchStates(controls, "controls.swipe", "controls.single_touch");

        Row(card.Transform, "settings.sound", left, rows[1]);
        var mute = UiButtons.Labelled(new ButtonMute(), "sound", card.Transform, "common.on", UiStyle.Sky, UiKit.Center, new Vector2(left + 128f, rows[1]), new Vector2(220f, 78f), 34f);
        mute._states = SwitchStates(mute, "common.off", "common.on");

        Row(card.Transform, "settings.language", left, rows[2]);
        var language = UiButtons.Labelled(new ButtonLanguage(), "language", card.Transform, "language.name", UiStyle.Violet, UiKit.Center, new Vector2(left + 128f, rows[2]), new Vector2(220f, 78f), 30f);
        // This button has no switch states: it keeps its one label visible and is handed the Text
        // itself. The lookup relies on Labelled naming that child "label"; with another name it
        // would throw.
        language.label = language.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        language.Transform.Find("label")!.SceneObject.GetComponent<LocalizedText>()!.term = "language.name";

        Row(card.Transform, "settings.fullscreen", left, rows[3]);
        // The switch gets a getter and a setter instead of a value, so it works on the live
        // setting and a change made elsewhere can still be read.
        Switch(card.Transform, "fullscreen", new Vector2(left + 128f, rows[3]), () => DisplaySettings.Fullscreen, v => DisplaySettings.Fullscreen = v);

        Row(card.Transform, "settings.shake", right, rows[0]);
        Switch(card.Transform, "shake", new Vector2(right + 128f, rows[0]), () => AccessibilitySettings.Shake, v => AccessibilitySettings.Shake = v);
        Row(card.Transform, "settings.flashes", right, rows[1]);
        Switch(card.Transform, "flashes", new Vector2(right + 128f, rows[1]), () => AccessibilitySettings.Flashes, v => AccessibilitySettings.Flashes = v);
        Row(card.Transform, "settings.outline", right, rows[2]);
        Switch(card.Transform, "outline", new Vector2(right + 128f, rows[2]), () => AccessibilitySettings.HighContrastOutline, v => AccessibilitySettings.HighContrastOutline = v);
        Row(card.Transform, "settings.breaks", right, rows[3]);
        Switch(card.Transform, "breaks", new Vector2(right + 128f, rows[3]), () => SponsoredBreakSettings.Available, v => SponsoredBreakSettings.Available = v);

        KeysAndSoundTemplate.OpenButton(card.Transform, UiKit.Bottom, new Vector2(-160f, 70f));

        var close = UiButtons.Action("close", card.Transform, "common.close", UiStyle.Orange, UiKit.Bottom, new Vector2(160f, 70f), new Vector2(280f, 88f), overlay.Dismiss, 38f);
        root.GetComponent<FocusScope>()!.defaultFocus = close;
    }

    internal static ButtonSettingSwitch Switch(Transform card, string name, Vector2 at, Func<bool> read, Action<bool> write)
    {
        var b = UiButtons.Labelled(new ButtonSettingSwitch { read = read, write = write }, name, card, "common.on", UiStyle.Leaf, UiKit.Center, at, new Vector2(200f, 78f), 34f);
        // State 0 is "off" and state 1 is "on", the same order as the mute button uses.
        b._states = SwitchStates(b, "common.off", "common.on");
        return b;
    }

    private static void Row(Transform card, string term, float y) => Row(card, term, -120f, y);

    private static void Row(Transform card, string term, float x, float y)
    {
        // The caption is 240 wide and centred at x - 118, so it ends 2 past x; long translations
        // shrink from 34 down to 20 instead of running into the button.
        var label = UiKit.Label(term, card, Localization.Get(term), 34f, UiStyle.Ink, UiKit.Center, new Vector2(x - 118f, y), new Vector2(240f, 60f), TextAnchor.MiddleLeft, outlined: false);
        label.BestFit = true; label.MinSize = 20f; label.MaxSize = 34f;
        label.SceneObject.Add(new LocalizedText { term = term, text = label });
    }

    /// <summary>Switch states whose content is the label term of each state, shown over the button's face.</summary>
    internal static ButtonSwitchState[] SwitchStates(ButtonBase button, params string[] terms)
    {
        // The button's own label is switched off because the state texts are drawn in the same
        // place and would overlap it. The button must already have a child called "label".
        var label = button.Transform.Find("label")!.SceneObject;
        label.SetActive(false);
        var states = new ButtonSwitchState[terms.Length];
        for (int i = 0; i < terms.Length; i++)
        {
            var o = UiKit.Stretch("state " + i, button.Transform);
            var text = UiKit.Label("text", o.Transform, Localization.Get(terms[i]), 34f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(180f, 70f));
            text.SceneObject.Add(new LocalizedText { term = terms[i], text = text });
            var state = o.Add(new ButtonSwitchState());
            // Only the text object is listed as content, not the holder carrying the state
            // component, so toggling the content leaves the component's own object active.
            state._content.Add(text.SceneObject);
            states[i] = state;
        }
        return states;
    }
}
