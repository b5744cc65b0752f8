/*
 * Builds the belt ladder, the finished-mission pop-up and the small mission toast as pooled
 * templates, and opens the ladder on request. Register makes the templates known to the content
 * registry; OpenBelts takes a ladder from its template and gives it to the overlay manager. The
 * two pop-ups start from OverlayTemplates.Frame, while the toast builds its own root without dim,
 * card or focus. Building only creates and connects elements: belt rows and mission rows are made
 * later through callbacks given to the components. Because instances are reused, a value read
 * during a build can be out of date at a later opening.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The pop-ups of progress: the belt ladder (every belt, the column climbing to the player's) and the finished
/// mission (its rewards paid out, the next mission revealed). Both dim the game and pop their card in.
/// </summary>
public static class ProgressOverlays
{
    public const string BeltsPath = "ui/overlay_belts";
    public const string MissionPath = "ui/overlay_mission";
    public const string MissionToastPath = "ui/toast_mission";
    public const float BeltRowHeight = 96f;

    // built once and kept: each opening (each game over) takes the same pop-up back out as built
    public static readonly ObjectTemplate Belts = new(BeltsPath, BuildBelts) { Pooled = true, Rewind = true, PoolCapacity = 2 };
    /// <summary>
    /// Pooled and rewound like the belts, so BuildMission must leave nothing behind that is right
    /// for a single opening only; amounts start at "+0" and are written by the overlay.
    /// </summary>
    public static readonly ObjectTemplate MissionComplete = new(MissionPath, BuildMission) { Pooled = true, Rewind = true, PoolCapacity = 2 };
    public static readonly ObjectTemplate MissionToast = new(MissionToastPath, BuildMissionToast) { Pooled = true, Rewind = true, PoolCapacity = 3 };

    /// <summary>Seconds the belt ladder stays before closing by itself (0: until closed); the bot's games set it.</summary>
    public static float BeltsAutoClose { get; set; }

    /// <summary>
    /// BeltsAutoClose is static and would otherwise keep its value for the life of the process. The
    /// registered callback puts it back to 0, meaning the ladder waits to be closed.
    /// </summary>
    static ProgressOverlays() => StaticState.Register(() => BeltsAutoClose = 0f);

    public static void Register(ContentRegistry content)
    {
        // Existing names are skipped, so repeated calls are harmless and an earlier template with
        // the same path is kept.
        foreach (var t in new[] { Belts, MissionComplete, MissionToast })
            if (!content.Exists(t.Name)) content.RegisterTemplate(t);
    }

    /// <summary>Opens the belt ladder over whatever shows (drawn above a screen of <paramref name="above"/>).</summary>
    public static OverlayBelts? OpenBelts(GameEngine engine, int above = 0)
    {
        // The instance is made before the checks, so it has to be destroyed when there is no
        // overlay component or no manager. The caller then gets null and nothing is shown.
        var made = Belts.Instantiate(engine, default);
        var overlay = made.GetComponent<OverlayBelts>();
        var manager = OverlayManager.script;
        if (overlay == null || manager == null) { made.Destroy(); return null; }
        manager.AddOverlay(overlay);
        // Runs after AddOverlay and only when the ladder would not lie above the given screen.
        // With an order of 20, above 100 and a reserved distance of 10, the new order is 20 + 100
        // + 5 = 125. With the default above of 0, a positive order is left alone.
        if (overlay.SortingOrder <= above) overlay.SetSorting(overlay.SortingOrder + above + manager._sortingDistanceReservedForEachOverlay / 2);
        return overlay;
    }

    private static readonly UISprite ViewBox = UISprite.RoundedBox(22f, "ui belt view");

    /// <summary>
    /// Joins "belt." and the item's name into the term, so a new belt needs a matching entry in the
    /// translations.
    /// </summary>
    public static string BeltName(XPItem belt) => Localization.Get("belt." + belt.name);

    private static void BuildBelts(SceneObject root)
    {
        var engine = root.Engine;
        var system = FighterContent.GetXPSystem(engine);
        // autoCloseSeconds is the value at build time, which a pooled instance would carry into
        // later openings. autoCloseFrom reads the property when called and so gives the current
        // value.
        var overlay = new OverlayBelts { _system = system, _itemHeight = BeltRowHeight, beltName = BeltName, autoCloseSeconds = BeltsAutoClose, autoCloseFrom = static () => BeltsAutoClose };
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(620f, 660f), "belts.title", UiStyle.Violet);

        // The view is 384 high, exactly four rows of 96. The mask cuts off the rest, and the
        // raycast image lets a drag that starts between rows be caught.
        var view = UiKit.Element("view", card.Transform, UiKit.Center, new Vector2(0f, 26f), new Vector2(540f, 384f), UiKit.Center);
        UiKit.Image(view, ViewBox, UiStyle.CreamShade.WithAlpha(0.6f), raycast: true);
        view.Add(new RectMask2D());
        // Anchor and pivot are at the bottom, so the ladder's height extends upwards from its
        // foot. Eight belts make 768, of which 384 can be scrolled.
        var content = UiKit.Element("rows", view.Transform, UiKit.Bottom, Vector2.Zero, new Vector2(540f, BeltRowHeight * system.GetAllItems().Count), new Vector2(0.5f, 0f));
        var contentRect = content.GetComponent<RectTransform>()!;
        var scroll = view.Add(new ScrollRect { Content = contentRect, Viewport = view.GetComponent<RectTransform>(), Horizontal = false, MovementType = ScrollMovementType.Clamped });

        // the progress column runs up the left of the rows, behind the belts' circles
        // it starts at the first belt's circle, so the column's height reads as belts climbed
        var track = UiKit.Element("track", content.Transform, UiKit.Bottom, new Vector2(-214f, BeltRowHeight * 0.5f), new Vector2(18f, BeltRowHeight * (system.GetAllItems().Count - 1)), new Vector2(0.5f, 0f));
        UiKit.Image(track, UiStyle.PlainPill, UiStyle.TrackColor.WithAlpha(0.35f));
        // Starts with no height and grows upwards from its bottom pivot. The x of -214 is the
        // circles' 56 from the left of a 540 wide row (56 - 270). With eight belts the track is
        // 672 long and runs from 48 to 720, the middle of the last row.
        var column = UiKit.Element("column", content.Transform, UiKit.Bottom, new Vector2(-214f, BeltRowHeight * 0.5f), new Vector2(18f, 0f), new Vector2(0.5f, 0f));
        UiKit.Image(column, UiStyle.PlainPill, UiStyle.Sun);
        overlay._barContainer = column.GetComponent<RectTransform>();
        overlay._content = contentRect;
        overlay._scrollRect = scroll;
        // The two sound sources sit on the root and are shared by the rows through the callback
        // below, so adding belts adds no sources.
        var count = root.Add(new AudioSource { Clip = SoundBank.Get(engine).Click, Volume = 0.3f });
        var done = root.Add(new AudioSource { Clip = SoundBank.Get(engine).Coin, Volume = 0.6f });
        overlay._itemTemplate = parent => BeltRow(parent, count, done);

        // under the ladder: the belt left behind, the belt worn, the bar to the next one and the XP
        var progress = UiKit.Element("progress", card.Transform, UiKit.Bottom, new Vector2(0f, 142f), new Vector2(540f, 52f), UiKit.Center);
        var old = BeltArt.Build("old belt", progress.Transform, UiKit.Left, new Vector2(24f, 0f), 44f);
        // Two short strokes tilted -35 and 35 degrees meet at their right ends and form an arrow
        // from the old belt to the worn one.
        UiKit.Shape("chevron", progress.Transform, UiStyle.PlainPill, UiStyle.Ink.WithAlpha(0.4f), UiKit.Left, new Vector2(58f, 5f), new Vector2(16f, 6f), -35f);
        UiKit.Shape("chevron low", progress.Transform, UiStyle.PlainPill, UiStyle.Ink.WithAlpha(0.4f), UiKit.Left, new Vector2(58f, -4f), new Vector2(16f, 6f), 35f);
        var worn = BeltArt.Build("belt", progress.Transform, UiKit.Left, new Vector2(102f, 2f), 64f);
        var barTrack = UiKit.Element("bar", progress.Transform, UiKit.Left, new Vector2(146f, 0f), new Vector2(200f, 20f), new Vector2(0f, 0.5f));
        UiKit.Panel(barTrack, UiStyle.Track, UiStyle.TrackColor.WithAlpha(0.25f), drop: 0f);
        // An inset of 2 on each side of the 200 by 20 track leaves 196 by 16. topBeltSize below
        // repeats that size, so change them together; the left pivot makes the bar fill to the
        // right.
        var barFill = UiKit.Element("fill", barTrack.Transform, UiKit.Left, new Vector2(2f, 0f), new Vector2(196f, 16f), new Vector2(0f, 0.5f));
        var barImage = UiKit.Image(barFill, UiStyle.PlainPill, Color.White);
        var counter = UiKit.Label("xp", progress.Transform, "", 26f, UiStyle.Ink, UiKit.Right, new Vector2(-4f, 0f), new Vector2(180f, 44f), TextAnchor.MiddleRight, outlined: false);
        counter.BestFit = true; counter.MinSize = 14f; counter.MaxSize = 26f;
        overlay._xpCounterText = counter;
        // These components share one XP system, so the old belt, the worn belt, the bar and the
        // level-up animation work from the same progress.
        progress.Add(new XPOldBelt { _XPSystem = system, _image = old });
        progress.Add(new XPBelt { _XPSystem = system, _image = worn });
        progress.Add(new XPBar { _XPSystem = system, _bar = barFill.GetComponent<RectTransform>(), _gfxBar = barImage, topBeltSize = new Vector2(196f, 16f) });
        progress.Add(new XPLevelUpAnimation { _XPSystem = system, _target = worn.Transform });
        var close = UiButtons.Action("continue", card.Transform, "belts.continue", UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 58f), new Vector2(260f, 72f), overlay.Dismiss, 36f);
        root.GetComponent<FocusScope>()!.defaultFocus = close;
    }

    private static OverlayBeltsItem BeltRow(Transform parent, AudioSource count, AudioSource done)
    {
        // Each row is created at the foot of its parent; nothing here stacks it. The overlay has
        // the row height as _itemHeight for that, so both must stay BeltRowHeight.
        var row = UiKit.Element("belt row", parent, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(540f, BeltRowHeight), new Vector2(0.5f, 0f));
        // Created first so that it lies behind the rest of the row; being 12 lower than the row,
        // it leaves 6 free above and below.
        var halo = UiKit.Element("halo", row.Transform, UiKit.Center, new Vector2(20f, 0f), new Vector2(500f, BeltRowHeight - 12f), UiKit.Center);
        UiKit.Image(halo, UiStyle.Chip, UiStyle.Sun.WithAlpha(0.35f));
        var divider = UiKit.Image(UiKit.Element("divider", row.Transform, UiKit.Bottom, new Vector2(30f, 0f), new Vector2(420f, 3f)), UiStyle.PlainPill, UiStyle.Ink.WithAlpha(0.12f));
        var circle = UiKit.Shape("circle", row.Transform, UiStyle.Badge, Color.White, UiKit.Left, new Vector2(56f, 0f), new Vector2(40f, 40f));
        var number = UiKit.Label("number", row.Transform, "", 22f, UiStyle.Ink, UiKit.Left, new Vector2(56f, 1f), new Vector2(40f, 40f), outlined: false);
        // With a centred pivot, the x of 56 is the middle of the label, which puts the number on
        // the circle placed at the same x.
        number.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
        var badge = BeltArt.Build("belt", row.Transform, UiKit.Left, new Vector2(150f, 0f), 104f);
        var name = UiKit.Label("name", row.Transform, "", 30f, UiStyle.Ink, UiKit.Left, new Vector2(222f, 12f), new Vector2(300f, 40f), TextAnchor.MiddleLeft, outlined: false);
        var needed = UiKit.Label("needed", row.Transform, "", 22f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Left, new Vector2(222f, -20f), new Vector2(300f, 30f), TextAnchor.MiddleLeft, outlined: false);
        return row.Add(new OverlayBeltsItem
        {
            _image = badge, _number = number, _name = name, _needed = needed, _circle = circle, _divider = divider,
            _activeHalo = halo, _soundCount = count, _soundDone = done, waitingColor = UiStyle.CreamShade,
        });
    }

    private static void BuildMission(SceneObject root)
    {
        var engine = root.Engine;
        var missions = MissionContent.Get(engine);
        var overlay = new OverlayMission
        {
            _missions = missions,
            _coins = IslandContent.Get<Currency>(engine, IslandContent.CoinsPath),
            _xp = FighterContent.GetXPSystem(engine),
            minDismissTime = 0.5f,
        };
        // Frame also puts the overlay on the root, so the FocusScope used at the end exists only
        // after this call.
        var card = OverlayTemplates.Frame(root, overlay, new Vector2(760f, 560f), "missions.complete", UiStyle.Leaf);
        overlay._burst = UiKit.Burst("burst", card.Transform, UiKit.Top, new Vector2(0f, -150f), 320f, seed: 41);

        LocalizedText.Bind(UiKit.Label("reward", card.Transform, Localization.Get("missions.reward"), 28f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Top, new Vector2(0f, -108f), new Vector2(400f, 36f), outlined: false), "missions.reward");
        var coins = Chip(card.Transform, new Vector2(-140f, -172f));
        UiKit.CoinIcon(coins.Transform, UiKit.Left, new Vector2(4f, 0f), 66f);
        overlay._coinText = ChipText(coins.Transform);
        var xp = Chip(card.Transform, new Vector2(140f, -172f));
        UiKit.XPBadge(xp.Transform, UiKit.Left, new Vector2(4f, 0f), 66f);
        overlay._xpText = ChipText(xp.Transform);
        // The chips are listed coins first, then XP. They are 236 wide and 280 apart, which leaves
        // a gap of 44.
        overlay._gains = new[] { coins.Transform, xp.Transform };
        overlay._gainSound = root.Add(new AudioSource { Clip = SoundBank.Get(engine).Coin, Volume = 0.6f });

        // the next mission comes up here as soon as this one is paid out
        var next = UiKit.Element("next", card.Transform, UiKit.Bottom, new Vector2(0f, 212f), new Vector2(660f, 190f), UiKit.Center);
        // The panel gets the same missions controller as the overlay, so it follows the mission
        // change that comes with the payout; only its title term differs.
        MissionPanel.Build(next.Transform, missions, Vector2.Zero, new Vector2(660f, 190f), "missions.next");
        var close = UiButtons.Action("close", card.Transform, "belts.continue", UiStyle.Orange, UiKit.Bottom, new Vector2(0f, 66f), new Vector2(240f, 72f), overlay.Dismiss, 32f);
        root.GetComponent<FocusScope>()!.defaultFocus = close;
    }

    private static SceneObject Chip(Transform card, Vector2 at)
    {
        var chip = UiKit.Element("gain", card, UiKit.Top, at, new Vector2(236f, 66f), UiKit.Center);
        UiKit.Panel(chip, UiStyle.Chip, Color.White, drop: 4f);
        return chip;
    }

    private static Text ChipText(Transform chip) =>
        UiKit.Label("amount", chip, "+0", 32f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(150f, 50f), TextAnchor.MiddleRight, outlined: false);

    private static void BuildMissionToast(SceneObject root)
    {
        // The toast brings no canvas of its own, only a rectangle of 640 by 84 hung from the top,
        // so it has to be placed inside an existing canvas.
        root.Add(new RectTransform { AnchorMin = UiKit.Top, AnchorMax = UiKit.Top, Pivot = UiKit.Center, AnchoredPosition = new Vector2(0f, -150f), SizeDelta = new Vector2(640f, 84f) });
        var container = UiKit.Stretch("container", root.Transform);
        UiKit.Panel(container, UiStyle.Chip, UiStyle.Leaf, drop: 6f);
        var tick = UiKit.Element("tick", container.Transform, UiKit.Left, new Vector2(44f, 0f), new Vector2(56f, 56f), UiKit.Center);
        UiKit.Panel(tick, UiStyle.Badge, Color.White, drop: 3f);
        CheckMark(tick.Transform, UiStyle.Leaf, 30f);
        // The shift of 26 makes room for the tick, which covers 16 to 72 from the left; the text
        // then spans 76 to 616 of the 640.
        var text = UiKit.Label("text", container.Transform, "", 32f, Color.White, UiKit.Center, new Vector2(26f, 2f), new Vector2(540f, 74f));
        text.BestFit = true; text.MinSize = 18f; text.MaxSize = 32f;
        // The animation sits on the container while the controller and MissionToast sit on the
        // root, so deactivating the hidden container leaves them active. It starts hidden and
        // showOnStart is off, so the toast appears only when told to.
        var anim = container.Add(new UIShowHideAnimation { startHidden = true, setInactiveOnHide = true });
        container.Add(new UIScaleAnimation());
        var controller = root.Add(new UIAnimationController { uiAnimations = { anim }, showOnStart = false, hideOnHidden = false });
        root.Add(new MissionToast { animationController = controller, _container = container.GetComponent<RectTransform>(), text = text, dismissTime = MissionNotifications.ToastSeconds });
    }

    /// <summary>A tick drawn from two rounded strokes.</summary>
    public static SceneObject CheckMark(Transform parent, Color color, float size)
    {
        // Offsets and stroke sizes are fractions of size, so the shape holds at any scale. At 30,
        // the short stroke is 15 by 6 at (-6, -2.4) and the long one 24 by 6 at (4.2, 1.8); the
        // opposite tilts join them at the lower left.
        var o = UiKit.Element("check", parent, UiKit.Center, new Vector2(0f, 0f), new Vector2(size, size), UiKit.Center);
        UiKit.Shape("short", o.Transform, UiStyle.PlainPill, color, UiKit.Center, new Vector2(-size * 0.2f, -size * 0.08f), new Vector2(size * 0.5f, size * 0.2f), -45f);
        UiKit.Shape("long", o.Transform, UiStyle.PlainPill, color, UiKit.Center, new Vector2(size * 0.14f, size * 0.06f), new Vector2(size * 0.8f, size * 0.2f), 50f);
        return o;
    }
}
