/*
 * Describes the keys and sound overlay as a template: Register makes it known to the content
 * registry, OpenButton gives the settings a button that targets it, and Build fills the root of an
 * instance. Build makes the KeyRebinder before the key caps, because each cap joins the rebinder's
 * list and its button asks the rebinder to listen for a new key. Sound controls stand on the left,
 * solo and general keys in the middle, versus seats and pad on the right. Positions are measured
 * from the card's centre, with rows stepping down from a shared top row so that the columns line
 * up.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The keys and sound screen, opened from the settings. On the left the music and effects levels, the mute switch
/// and the pause when the window is left; on the right every keyboard action's key caps (two for playing alone,
/// one per versus seat) and the pad's buttons, with a line that says what is happening and a reset.
/// </summary>
public static class KeysAndSoundTemplate
{
    public const string Path = "ui/overlay_keys_sound";
    /// <summary>
    /// Build reads the arrays and sizes declared below, which C# initialises after this field
    /// because static initialisers run in textual order. Build must therefore not run until the
    /// whole type has been initialised.
    /// </summary>
    public static readonly ObjectTemplate Template = new(Path, Build);

    /// <summary>
    /// Row i lies at TopRow - i * Pitch, so the fifth row is at 184 - 4 * 42 = 16. Caps are 38
    /// high, which leaves 4 between rows.
    /// </summary>
    private const float Pitch = 42f, TopRow = 184f;
    /// <summary>
    /// Caps in a row are 96 apart from centre to centre, so a width of 88 leaves a gap of 8; the
    /// wide pad cap is measured against the same spacing.
    /// </summary>
    private static readonly Vector2 CapSize = new(88f, 38f);
    /// <summary>
    /// Used both for the panel's first colour and for KeyCap's idle colour, so that a cap returns
    /// to the look it was built with.
    /// </summary>
    private static readonly Color CapFace = Color.White;
    private static readonly KeyAction[] Solo = { KeyAction.AimUp, KeyAction.AimDown, KeyAction.AimLeft, KeyAction.AimRight, KeyAction.Launch };
    private static readonly KeyAction[] Always = { KeyAction.Pause, KeyAction.Mute, KeyAction.Fullscreen };
    /// <summary>
    /// SeatOne, SeatTwo and SeatRows are read with the same index, so entry i must mean the same
    /// action in all three. A seat array shorter than SeatRows would throw while building, and a
    /// different order would put a key beside the wrong label.
    /// </summary>
    private static readonly KeyAction[] SeatOne = { KeyAction.SeatOneUp, KeyAction.SeatOneDown, KeyAction.SeatOneLeft, KeyAction.SeatOneRight, KeyAction.SeatOneLaunch };
    private static readonly KeyAction[] SeatTwo = { KeyAction.SeatTwoUp, KeyAction.SeatTwoDown, KeyAction.SeatTwoLeft, KeyAction.SeatTwoRight, KeyAction.SeatTwoLaunch };
    private static readonly string[] SeatRows = { "keys.up", "keys.down", "keys.left", "keys.right", "keys.launch" };

    /// <summary>
    /// The check by name makes a repeated call harmless: a template already known under that name
    /// is left in place.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        if (!content.Exists(Template.Name)) content.RegisterTemplate(Template);
    }

    /// <summary>The settings' button that opens this screen, beside their Close.</summary>
    public static ButtonOpenOverlay OpenButton(Transform card, Vector2 anchor, Vector2 at) =>
        UiButtons.Labelled(new ButtonOpenOverlay { _target = Template }, "keys and sound", card, "settings.keys_sound", UiStyle.Violet, anchor, at, new Vector2(300f, 88f), 36f);

    private static void Build(SceneObject root)
    {
        // Created first because Frame needs it, and the Close button below calls Dismiss on this
        // same object.
        var overlay = new OverlayKeysAndSound();
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(1220f, 630f), "keys_sound.title", UiStyle.Violet);
        // It sits on root and is made before the caps, since each cap and the reset button keep a
        // reference to it.
        var rebinder = root.Add(new KeyRebinder { statusColor = UiStyle.Ink, refusedColor = Color.FromHex("#D64545") });

        var firstCap = BuildKeys(card.Transform, rebinder);
        BuildSound(card.Transform);

        // Starts with the hint and is then handed to the rebinder, which needs the label for its
        // messages. It gets no LocalizedText, unlike the headers, because its text does not belong
        // to one fixed term.
        var status = UiKit.Label("status", card.Transform, Localization.Get("keys.hint"), 26f, UiStyle.Ink, UiKit.Center, new Vector2(170f, -174f), new Vector2(780f, 40f), TextAnchor.MiddleCenter, outlined: false);
        status.BestFit = true; status.MinSize = 18f; status.MaxSize = 26f;
        rebinder.status = status;

        UiButtons.Action("reset", card.Transform, "keys.reset", UiStyle.Coral, UiKit.Bottom, new Vector2(20f, 56f), new Vector2(260f, 76f), rebinder.ResetAll, 32f);
        UiButtons.Action("close", card.Transform, "common.close", UiStyle.Orange, UiKit.Bottom, new Vector2(320f, 56f), new Vector2(260f, 76f), overlay.Dismiss, 34f);
        // Gives keyboard and pad users a starting point on the first cap. The FocusScope must be
        // on root by now: the exclamation mark only silences the compiler, and a missing scope
        // would throw here.
        root.GetComponent<FocusScope>()!.defaultFocus = firstCap;
    }

    // ---------- keys ----------

    private static ButtonBase BuildKeys(Transform card, KeyRebinder rebinder)
    {
        // These are the left edges of the label columns. With soloX at -150 the two solo caps are
        // centred at 60 and 156, so the second ends at 200 and clears the versus labels that start
        // at 250.
        const float soloX = -150f, versusX = 250f;
        Header(card, "keys.solo", new Vector2(soloX + 150f, TopRow + Pitch));
        ButtonBase? first = null;
        for (int i = 0; i < Solo.Length; i++)
        {
            float y = TopRow - i * Pitch;
            RowLabel(card, KeyActionTable.Of(Solo[i]).Term, new Vector2(soloX, y), 150f);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                var b = Cap(card, rebinder, RebindTarget.Keyboard(Solo[i], s), new Vector2(soloX + 210f + s * 96f, y));
                // Keeps the first cap made, slot 0 of AimUp, and ignores the later ones; it
                // becomes the screen's default focus.
                first ??= b;
            }
        }
        for (int i = 0; i < Always.Length; i++)
        {
            // Continues the row count after the solo keys and drops another 14 to set the group
            // apart: the first of these rows is at 184 - 5 * 42 - 14 = -40.
            float y = TopRow - (Solo.Length + i) * Pitch - 14f;
            RowLabel(card, KeyActionTable.Of(Always[i]).Term, new Vector2(soloX, y), 150f);
            for (int s = 0; s < KeyBindings.Slots; s++) Cap(card, rebinder, RebindTarget.Keyboard(Always[i], s), new Vector2(soloX + 210f + s * 96f, y));
        }

        Header(card, "keys.versus", new Vector2(versusX + 70f, TopRow + Pitch));
        // The heads use the same offsets, 190 and 286, as the cap columns below them, so moving a
        // column means moving its head too.
        SmallHead(card, "P1", new Vector2(versusX + 190f, TopRow + Pitch));
        SmallHead(card, "P2", new Vector2(versusX + 286f, TopRow + Pitch));
        for (int i = 0; i < SeatRows.Length; i++)
        {
            float y = TopRow - i * Pitch;
            RowLabel(card, SeatRows[i], new Vector2(versusX, y), 130f);
            // Each seat has one cap per action, bound to slot 0, whereas the solo keys get one for
            // every slot.
            Cap(card, rebinder, RebindTarget.Keyboard(SeatOne[i], 0), new Vector2(versusX + 190f, y));
            Cap(card, rebinder, RebindTarget.Keyboard(SeatTwo[i], 0), new Vector2(versusX + 286f, y));
        }

        // Works out to 184 - 5 * 42 - 14 = -40, level with the first general key across the card.
        // The pad's own rows start one Pitch lower, at -82, because this height is taken by the
        // header.
        float padTop = TopRow - SeatRows.Length * Pitch - 14f;
        Header(card, "keys.pad", new Vector2(versusX + 70f, padTop));
        // The index is cast straight to PadAction, so its values must run from 0 to Count - 1
        // without gaps.
        for (int i = 0; i < PadBindings.Count; i++)
        {
            float y = padTop - (i + 1) * Pitch;
            RowLabel(card, PadBindings.TermOf((PadAction)i), new Vector2(versusX, y), 130f);
            // A pad action has a single cap, as wide as both seat columns: centred at 488 and 184
            // wide it spans 396 to 580, from the left edge of the first column to the right edge
            // of the second.
            Cap(card, rebinder, RebindTarget.Gamepad((PadAction)i), new Vector2(versusX + 238f, y), wide: true);
        }
        // Not null as long as Solo has an entry and KeyBindings.Slots is at least 1.
        return first!;
    }

    /// <summary>
    /// Builds one rebindable key: the face takes the pointer, KeyCap holds the target and the
    /// colour for each condition, and a click passes this cap to the rebinder. The caption starts
    /// empty because the key's name depends on the current binding.
    /// </summary>
    private static ButtonBase Cap(Transform card, KeyRebinder rebinder, RebindTarget target, Vector2 at, bool wide = false)
    {
        var size = wide ? new Vector2(184f, CapSize.Y) : CapSize;
        // Term, slot and the pad suffix go into the name so that the caps can be told apart in the
        // scene tree.
        var o = UiKit.Element("cap " + target.Term + " " + target.Slot + (target.IsPad ? " pad" : ""), card, UiKit.Center, at, size, UiKit.Center);
        var face = UiKit.Panel(o, UiStyle.Chip, CapFace, raycast: true, drop: 5f, shadow: UiStyle.ButtonShadowColor);
        var caption = UiKit.Label("caption", o.Transform, "", 24f, UiStyle.Ink, UiKit.Center, new Vector2(0f, 1f), size - new Vector2(12f, 4f), TextAnchor.MiddleCenter, outlined: false);
        caption.BestFit = true; caption.MinSize = 14f; caption.MaxSize = 24f;
        var cap = o.Add(new KeyCap { target = target, caption = caption, face = face, idle = CapFace, empty = UiStyle.CreamShade, listening = UiStyle.Sun, refused = UiStyle.Coral });
        UiButtons.Dress(o);
        var button = o.Add(new ButtonMethodCaller());
        // The lambda captures the local cap of this call, so each button starts listening for its
        // own key.
        button.onClick.AddListener(() => rebinder.Listen(cap));
        // Joining the list is what lets the rebinder reach this cap later, for example when a
        // reset changes many bindings at once.
        rebinder.caps.Add(cap);
        return button;
    }

    // ---------- sound ----------

    private static void BuildSound(Transform card)
    {
        // The card is 1220 wide, so its left edge is at -610 and this column starts 20 inside it.
        // It ends at -190, 40 short of the solo labels.
        const float x = -590f, width = 400f;
        Header(card, "keys_sound.sound", new Vector2(x + width / 2f, TopRow + Pitch));
        Slider(card, "keys_sound.music", AudioGroup.Music, x, TopRow);
        Slider(card, "keys_sound.effects", AudioGroup.Effects, x, TopRow - 104f);

        // Each slider block takes 104, its label row and the slider 48 below it, so the two
        // switches start 212 under the top row, at -28, with the second 78 lower at -106.
        float muteY = TopRow - 212f;
        RowLabel(card, "settings.sound", new Vector2(x, muteY), 200f);
        var mute = UiButtons.Labelled(new ButtonMute(), "mute", card, "common.on", UiStyle.Sky, UiKit.Center, new Vector2(x + 322f, muteY), new Vector2(150f, 64f), 30f);
        // The states are set after creation because SwitchStates needs the finished button; the
        // label given above is just its first text.
        mute._states = OverlayTemplates.SwitchStates(mute, "common.off", "common.on");

        float awayY = muteY - 78f;
        RowLabel(card, "keys_sound.pause_away", new Vector2(x, awayY), 232f);
        // The switch reads and writes FocusSettings through these two delegates, so the setting
        // has one home and the button is not given a copy.
        var away = UiButtons.Labelled(new ButtonSettingSwitch { read = () => FocusSettings.PauseWhenUnfocused, write = v => FocusSettings.PauseWhenUnfocused = v },
            "pause away", card, "common.on", UiStyle.Leaf, UiKit.Center, new Vector2(x + 322f, awayY), new Vector2(150f, 64f), 30f);
        away._states = OverlayTemplates.SwitchStates(away, "common.off", "common.on");
    }

    /// <summary>
    /// Everything is placed from the column's left edge x: the track covers x + 85 to x + 315, and
    /// the step buttons end at x + 54 and begin at x + 346. The touch area stays between them, from
    /// x + 70 to x + 330.
    /// </summary>
    private static void Slider(Transform card, string term, AudioGroup group, float x, float y)
    {
        const float trackWidth = 230f;
        RowLabel(card, term, new Vector2(x, y), 240f);
        var value = UiKit.Label("value " + term, card, "", 26f, UiStyle.Ink, UiKit.Center, new Vector2(x + 340f, y), new Vector2(110f, 40f), TextAnchor.MiddleRight, outlined: false);

        float rowY = y - 48f;
        var holder = UiKit.Element("slider " + term, card, UiKit.Center, new Vector2(x + 200f, rowY), new Vector2(trackWidth, 26f), UiKit.Center);
        var slider = holder.Add(new VolumeSlider { group = group, valueText = value });
        var hit = UiKit.Element("hit", holder.Transform, UiKit.Center, Vector2.Zero, new Vector2(trackWidth + 30f, 56f));
        // Fully transparent but still a raycast target. It is 56 high against the track's 22 and
        // reaches 15 past each end, so the bar is easier to grab and its two extremes can be
        // reached.
        UiKit.Image(hit, null, Color.White.WithAlpha(0f), raycast: true);
        var track = UiKit.Element("track", holder.Transform, UiKit.Left, Vector2.Zero, new Vector2(trackWidth, 22f), UiKit.Left);
        UiKit.Panel(track, UiStyle.Chip, UiStyle.TrackColor, drop: 0f);
        // Anchor and pivot are both on the left, so a change of width moves the right end alone.
        var fill = UiKit.Element("fill", track.Transform, UiKit.Left, Vector2.Zero, new Vector2(trackWidth, 22f), UiKit.Left);
        UiKit.Image(fill, UiStyle.PlainPill, group == AudioGroup.Music ? UiStyle.Teal : UiStyle.Orange);
        // Anchored left but placed by its centre, so an offset of 0 puts the knob's middle on the
        // start of the track and 115 puts it halfway along the 230.
        var knob = UiKit.Element("knob", track.Transform, UiKit.Left, Vector2.Zero, new Vector2(40f, 40f), UiKit.Center);
        UiKit.Panel(knob, UiStyle.Badge, UiStyle.Sun, drop: 4f);
        // The slider is added before its parts exist, so they are handed over here. Fill and knob
        // are children of the track, which lets their offsets be measured from its left end.
        slider.track = track.GetComponent<RectTransform>();
        slider.fill = fill.GetComponent<RectTransform>();
        slider.knob = knob.GetComponent<RectTransform>();

        // The two buttons go through the slider's StepBy, one step down or up, and do not touch
        // the volume themselves.
        StepButton(card, "less " + term, new Vector2(x + 26f, rowY), plus: false, () => slider.StepBy(-1));
        StepButton(card, "more " + term, new Vector2(x + 374f, rowY), plus: true, () => slider.StepBy(1));
    }

    /// <summary>A round − or + button; the sign is drawn from two bars, so it needs no glyph of the font.</summary>
    private static void StepButton(Transform card, string name, Vector2 at, bool plus, Action step)
    {
        var o = UiKit.Element(name, card, UiKit.Center, at, new Vector2(56f, 56f), UiKit.Center);
        UiKit.Panel(o, UiStyle.Badge, UiStyle.Sky, raycast: true, drop: 5f, shadow: UiStyle.ButtonShadowColor);
        UiKit.Shape("bar", o.Transform, UiStyle.Bar, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(26f, 8f));
        // The minus is the flat bar alone; this upright of the same size, turned on end, makes it
        // a plus.
        if (plus) UiKit.Shape("upright", o.Transform, UiStyle.Bar, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(8f, 26f));
        UiButtons.Dress(o);
        o.Add(new ButtonMethodCaller()).onClick.AddListener(step);
    }

    // ---------- labels ----------

    private static void Header(Transform card, string term, Vector2 at)
    {
        // Takes the centre of the text, unlike RowLabel, which takes its left edge. Long
        // translations shrink from 30 down to 18 to stay within the 300 width.
        var t = UiKit.Label("header " + term, card, Localization.Get(term), 30f, UiStyle.Violet, UiKit.Center, at, new Vector2(300f, 40f), TextAnchor.MiddleCenter, outlined: false);
        t.BestFit = true; t.MinSize = 18f; t.MaxSize = 30f;
        t.SceneObject.Add(new LocalizedText { term = term, text = t });
    }

    /// <summary>
    /// Shows the text as given, without a term, so P1 and P2 stay the same in every language.
    /// </summary>
    private static void SmallHead(Transform card, string text, Vector2 at) =>
        UiKit.Label("head " + text, card, text, 24f, UiStyle.Violet, UiKit.Center, at, new Vector2(80f, 36f), TextAnchor.MiddleCenter, outlined: false);

    /// <summary>
    /// Takes the left edge and turns it into the centre that Label expects: a left edge of -150 and
    /// a width of 150 give a centre of -75. Rows of different widths can then share one left edge.
    /// </summary>
    private static void RowLabel(Transform card, string term, Vector2 leftAt, float width)
    {
        var t = UiKit.Label("row " + term, card, Localization.Get(term), 26f, UiStyle.Ink, UiKit.Center, new Vector2(leftAt.X + width / 2f, leftAt.Y), new Vector2(width, 38f), TextAnchor.MiddleLeft, outlined: false);
        t.BestFit = true; t.MinSize = 16f; t.MaxSize = 26f;
        // Keeps the label tied to its term, while the text fetched above fills it from the moment
        // it is built.
        t.SceneObject.Add(new LocalizedText { term = term, text = t });
    }
}
