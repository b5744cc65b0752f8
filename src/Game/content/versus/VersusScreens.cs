/*
 * Builds the versus interface in code and wires each widget into the component that drives it.
 * BuildSelector makes the seats through BuildSeat, BuildHud makes the score displays through
 * BuildDisplay, and BuildReconnect makes the missing-pad overlay; these build at once and return
 * components that hold their widgets. WinBanner and Mark return templates instead, whose contents
 * are built only when the template is used. The selector must exist before the other screens,
 * since the HUD, the overlay and the banner all take it.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Versus;

/// <summary>The versus screens: the seat selector, the scoreboard and countdown, the reconnect overlay and the win banner.</summary>
public static class VersusScreens
{
    /// <summary>
    /// Canvas sort orders, rising from the HUD through the selector and win banner to the reconnect
    /// overlay. Keep them in this sequence when adding a screen.
    /// </summary>
    public const int HudOrder = 10;
    public const int SelectorOrder = 15;
    public const int WinOrder = 25;
    public const int ReconnectOrder = 40;

    /// <summary>
    /// Indexed by seat, so the order decides who sits where: seat 1 is upper left and seat 4 lower
    /// right. It holds four entries, and a fifth seat would run past its end.
    /// </summary>
    private static readonly CornerTouch.Type[] Quarters =
        { CornerTouch.Type.UpperLeft, CornerTouch.Type.UpperRight, CornerTouch.Type.LowerLeft, CornerTouch.Type.LowerRight };

    private static readonly UISprite SeatShape = UISprite.RoundedBox(30f, "versus seat");

    /// <summary>The selector with <paramref name="seats"/> seats (two halves, or the four quarters), each taking its scheme from the spawner.</summary>
    public static CharacterSelector BuildSelector(int seats, SpawnControls spawner, List<PummoxSkin> skins)
    {
        var root = UiKit.Canvas("Seat selector", SelectorOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        var selector = root.Add(new CharacterSelector { _group = group, _skins = skins });
        // Two seats split the screen into left and right halves. Three or four take quarters in
        // order, so with three the lower right stays without a seat.
        for (int i = 0; i < seats; i++)
            selector._items.Add(BuildSeat(content.Transform, i, seats == 2 ? (i == 0 ? CornerTouch.Type.Left : CornerTouch.Type.Right) : Quarters[i], spawner));

        var vertical = UiKit.Element("divider vertical", content.Transform, UiKit.Center, Vector2.Zero, new Vector2(10f, 0f));
        var vr = vertical.GetComponent<RectTransform>()!;
        // The anchors span the full height and the size delta adds nothing to it, so the line is
        // 10 wide and as tall as its parent at any screen size. The horizontal divider does the
        // same with the axes swapped.
        vr.AnchorMin = new Vector2(0.5f, 0f);
        vr.AnchorMax = new Vector2(0.5f, 1f);
        vr.SizeDelta = new Vector2(10f, 0f);
        selector._dividerVertical = UiKit.Image(vertical, null, Color.White);
        var horizontal = UiKit.Element("divider horizontal", content.Transform, UiKit.Center, Vector2.Zero, new Vector2(0f, 10f));
        var hr = horizontal.GetComponent<RectTransform>()!;
        hr.AnchorMin = new Vector2(0f, 0.5f);
        hr.AnchorMax = new Vector2(1f, 0.5f);
        hr.SizeDelta = new Vector2(0f, 10f);
        selector._dividerHorizontal = UiKit.Image(horizontal, null, Color.White);
        selector._dividerColor1 = UiStyle.Cream;
        selector._dividerColor2 = UiStyle.Ink.WithAlpha(0.6f);
        // The same cream at zero alpha, so a blend between this and the first colour changes only
        // the opacity.
        selector._dividerColorInactive = UiStyle.Cream.WithAlpha(0f);

        var ring = UiKit.Element("countdown", content.Transform, UiKit.Center, Vector2.Zero, new Vector2(150f, 150f), UiKit.Center);
        UiKit.Panel(ring, UISprite.Circle, UiStyle.Ink, drop: 6f);
        var fill = UiKit.Image(UiKit.Stretch("fill", ring.Transform), UISprite.Circle, UiStyle.Sun);
        fill.FillMethod = ImageFillMethod.Radial360;
        // Starts empty; the selector receives this image as its progress image and can fill it
        // around the circle.
        fill.FillAmount = 0f;
        selector._progressImage = fill;
        // Covers the middle of the fill so that only a band shows: a 104 hub in a 150 ring leaves
        // 23 units on each side.
        UiKit.Image(UiKit.Element("hub", ring.Transform, UiKit.Center, Vector2.Zero, new Vector2(104f, 104f), UiKit.Center), UISprite.Circle, UiStyle.Ink);
        UiKit.Label("vs", ring.Transform, "VS", 52f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(120f, 70f));
        var pill = UiKit.Element("status", ring.Transform, UiKit.Bottom, new Vector2(0f, -34f), new Vector2(420f, 56f), UiKit.Top);
        UiKit.Panel(pill, UiStyle.PlainPill, UiStyle.Ink.WithAlpha(0.85f), drop: 0f);
        selector._progressText = UiKit.Label("status text", pill.Transform, "Take a seat!", 30f, Color.White, UiKit.Center, Vector2.Zero, new Vector2(420f, 56f));
        return selector;
    }

    /// <summary>
    /// Builds one seat's widgets and returns the item that holds them. The index is zero-based,
    /// while the title and seat number shown to players count from one. The corner decides the
    /// seat's anchors and which way its title and hint are mirrored.
    /// </summary>
    private static CharacterSelectorItem BuildSeat(Transform parent, int index, CornerTouch.Type corner, SpawnControls spawner)
    {
        var seat = UiKit.Stretch("seat P" + (index + 1), parent);
        var rect = seat.GetComponent<RectTransform>()!;
        var frame = UiKit.Image(UiKit.Stretch("frame", seat.Transform), SeatShape, Color.White);
        var fillObject = UiKit.Stretch("fill", seat.Transform);
        var fillRect = fillObject.GetComponent<RectTransform>()!;
        // Insets the fill by 10 units on each side, so the frame behind it shows as a border.
        fillRect.OffsetMin = new Vector2(10f, 10f);
        fillRect.OffsetMax = new Vector2(-10f, -10f);
        var fill = UiKit.Image(fillObject, SeatShape, Color.White);

        bool right = corner is CornerTouch.Type.UpperRight or CornerTouch.Type.LowerRight or CornerTouch.Type.Right;
        var titleAnchor = right ? UiKit.TopRight : UiKit.TopLeft;
        var title = UiKit.Label("title", seat.Transform, "P" + (index + 1), 64f, Color.White, titleAnchor,
            new Vector2(right ? -30f : 30f, -20f), new Vector2(140f, 80f), right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        // Puts the pivot on the same corner as the anchor, so the 30 and 20 unit offsets are
        // margins to the label's own corner and not to its middle.
        title.GetComponent<RectTransform>()!.Pivot = titleAnchor;

        var punch = UiKit.Element("character", seat.Transform, UiKit.Center, new Vector2(0f, 10f), new Vector2(220f, 220f), UiKit.Center);
        var gfx = UiKit.Element("figure", punch.Transform, UiKit.Center, Vector2.Zero, new Vector2(220f, 220f), UiKit.Center).Add(new CharacterSelectorGfx());
        var hint = UiKit.Label("hint", seat.Transform, "", 26f, Color.White, UiKit.Bottom, new Vector2(0f, 28f), new Vector2(520f, 44f));
        // as wide as the seat allows, clear of the countdown ring where a top seat meets the middle
        float inner = corner is CornerTouch.Type.UpperLeft or CornerTouch.Type.UpperRight ? 90f : 0f;
        var hintRect = hint.GetComponent<RectTransform>()!;
        // Anchored across the seat's full width, so the negative size delta below is the total
        // margin: 48 units, plus 90 for an upper seat.
        hintRect.AnchorMin = new Vector2(0f, 0f);
        hintRect.AnchorMax = new Vector2(1f, 0f);
        hintRect.Pivot = UiKit.Bottom;
        hintRect.SizeDelta = new Vector2(-48f - inner, 44f);
        // Shifts the hint outward by half the reserved width, so all of it falls on the side
        // facing the ring. An upper left seat moves by -45, which leaves a margin of 24 at the
        // outer edge and 114 at the inner one.
        hintRect.AnchoredPosition = new Vector2(right ? inner / 2f : -inner / 2f, 28f);
        hint.BestFit = true;
        hint.MinSize = 14f;
        hint.MaxSize = 26f;

        var (min, max) = CharacterSelectorItem.SeatAnchors(corner);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        // Turns the anchor fractions into units on a 1280 by 720 basis: a seat half as wide and
        // half as high as the screen gives 640 by 360, and one of full height gives 640 by 720.
        var size = new Vector2(640f * (max.X - min.X) * 2f, 720f * (max.Y - min.Y));
        return seat.Add(new CharacterSelectorItem
        {
            _controlSpawner = spawner,
            _rect = rect,
            _fillImage = fill,
            _tapFrame = frame,
            _punchContainer = punch.Transform,
            _animateTo = CharacterSelectorItem.AnimateTo(corner, size),
            _title = title,
            _hint = hint,
            _gfx = gfx,
            _corner = corner,
            _seatNumber = index + 1,
        });
    }

    /// <summary>The in-game overlay: a score display by each corner, the round countdown and the pause button.</summary>
    public static (ScoreboardVersus board, VersusRoundCountdown countdown) BuildHud(RulesVersus rules, PlayerController controller,
        CharacterSelector selector, PauseControl pause)
    {
        var root = UiKit.Canvas("Versus HUD", HudOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        // All four displays are built whatever the seat count. The upper two also carry the Left
        // and Right halves, so a two-seat game uses those and needs no displays of its own.
        var displays = new[]
        {
            BuildDisplay(content.Transform, UiKit.TopLeft, VersusScoreUpdater.Flags(CornerTouch.Type.UpperLeft, CornerTouch.Type.Left)),
            BuildDisplay(content.Transform, UiKit.TopRight, VersusScoreUpdater.Flags(CornerTouch.Type.UpperRight, CornerTouch.Type.Right)),
            BuildDisplay(content.Transform, new Vector2(0f, 0f), CornerTouch.Type.LowerLeft),
            BuildDisplay(content.Transform, new Vector2(1f, 0f), CornerTouch.Type.LowerRight),
        };
        var board = root.Add(new ScoreboardVersus { _rules = rules, _playerController = controller, _characterSelector = selector, _scoreUpdaters = displays });

        var button = UiKit.RoundButton("pause", content.Transform, UiStyle.Cream, UiKit.Top, new Vector2(0f, -20f), 64f, pause.Pause, UiKit.Top);
        UiKit.Shape("bar left", button.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(-8f, 0f), new Vector2(11f, 27f));
        UiKit.Shape("bar right", button.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(8f, 0f), new Vector2(11f, 27f));

        var round = UiKit.Label("round", content.Transform, "Round 1", 56f, UiStyle.Sun, UiKit.Center, new Vector2(0f, 150f), new Vector2(600f, 80f));
        var count = UiKit.Label("count", content.Transform, "3", 170f, Color.White, UiKit.Center, new Vector2(0f, 20f), new Vector2(600f, 200f));
        var countdown = root.Add(new VersusRoundCountdown { _rules = rules, _selector = selector, _text = count, _roundText = round });
        var sudden = UiKit.Label("sudden death", content.Transform, "Sudden death!", 64f, UiStyle.Coral, UiKit.Top, new Vector2(0f, -110f), new Vector2(700f, 90f));
        root.Add(new VersusSuddenDeath { _rules = rules, _text = sudden });

        // The components sit on the root while the panel gets the content child, so hiding the
        // content does not by itself stop the scoreboard or countdown.
        root.Add(new UIStatePanel { states = { UIState.IN_GAME, UIState.PAUSE, UIState.END_GAME }, _content = content, _group = group });
        return (board, countdown);
    }

    private static VersusScoreUpdater BuildDisplay(Transform parent, Vector2 corner, CornerTouch.Type useWith)
    {
        // The corner is given as anchor fractions, and offsets point inward from it: the lower
        // left at (0, 0) is moved by (22, 20), and a right-hand display mirrors its contents.
        bool right = corner.X > 0.5f;
        var o = UiKit.Element("score " + useWith, parent, corner, new Vector2(right ? -22f : 22f, corner.Y > 0.5f ? -20f : 20f), new Vector2(196f, 64f));
        var background = UiKit.Panel(o, UiStyle.PlainPill, UiStyle.Ink, drop: 5f);
        var anchor = right ? UiKit.Right : UiKit.Left;
        var lines = UiKit.Element("lines", o.Transform, anchor, new Vector2(right ? -36f : 36f, 0f), new Vector2(12f, 34f), UiKit.Center);
        var label = UiKit.Label("seat", o.Transform, "", 30f, Color.White, right ? UiKit.Left : UiKit.Right,
            new Vector2(right ? 36f : -36f, 1f), new Vector2(60f, 44f));
        // Centres the label on its anchor point as the lines are centred on theirs, so each sits
        // 36 units in from its own end of the pill.
        label.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
        var star = UiKit.Sparkle("star", o.Transform, right ? UiKit.Left : UiKit.Right, new Vector2(right ? -4f : 4f, 22f), 54f, UiStyle.Sun, right ? -12f : 12f);
        var updater = o.Add(new VersusScoreUpdater
        {
            useWith = useWith,
            _background = background,
            _linesParent = lines.Transform,
            _star = star,
            _label = label,
            _templateLineBackground = Mark("mark", UiStyle.Ink.WithAlpha(0.35f)),
            _templateLine = Mark("point", Color.White),
        });
        // Starts hidden, and nothing in this class shows it again; the scoreboard receives it in
        // this state.
        o.SetActive(false);
        return updater;
    }

    /// <summary>
    /// The callback runs when the template is used, not here. It adds the rect first because the
    /// sprite is sized from it, so a mark's dimensions are set in one place.
    /// </summary>
    private static ObjectTemplate Mark(string name, Color color) => new(name, root =>
    {
        var rect = root.Add(new RectTransform { AnchorMin = UiKit.Center, AnchorMax = UiKit.Center, Pivot = UiKit.Center, SizeDelta = new Vector2(12f, 34f) });
        root.Add(new Image { Sprite = UiStyle.Sized(UiStyle.Bar, rect.SizeDelta), Color = color, RaycastTarget = false });
    });

    /// <summary>The dimmed card shown while a seat's pad is missing.</summary>
    public static PadReconnectWatch BuildReconnect(CharacterSelector selector)
    {
        var root = UiKit.Canvas("Reconnect", ReconnectOrder, out _);
        var content = UiKit.Stretch("content", root.Transform);
        // Takes raycasts so that taps on the dimmed area do not reach the screens beneath.
        UiKit.Image(UiKit.Stretch("dim", content.Transform), null, UiStyle.Dim, raycast: true);
        var card = UiKit.Element("card", content.Transform, UiKit.Center, Vector2.Zero, new Vector2(640f, 300f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        UiKit.Label("title", card.Transform, "Reconnect", 60f, UiStyle.Coral, UiKit.Top, new Vector2(0f, -60f), new Vector2(600f, 80f));
        var message = UiKit.Label("message", card.Transform, "A controller is disconnected", 32f, UiStyle.Ink, UiKit.Center, new Vector2(0f, -10f), new Vector2(600f, 50f), outlined: false);
        UiKit.Label("hint", card.Transform, "Plug it back in to play on", 28f, UiStyle.Ink.WithAlpha(0.7f), UiKit.Bottom, new Vector2(0f, 60f), new Vector2(600f, 44f), outlined: false);
        // The watch sits on the root, outside the overlay it is given, so it is not switched off
        // together with that overlay.
        return root.Add(new PadReconnectWatch { _selector = selector, _overlay = content, _message = message });
    }

    /// <summary>The win banner, made by the win effect over the winner.</summary>
    public static ObjectTemplate WinBanner(CharacterSelector selector, GameRules rules) => new("Versus win", root =>
    {
        root.Add(new RectTransform());
        root.Add(new Canvas { SortOrder = WinOrder });
        // This canvas is put together by hand on the template's root, so it needs its own
        // raycaster for the button below to receive presses.
        root.Add(new PointerRaycaster());
        var content = UiKit.Stretch("content", root.Transform);
        var pop = UiKit.Element("banner", content.Transform, UiKit.Center, new Vector2(0f, 110f), new Vector2(620f, 130f), UiKit.Center);
        var burst = UiKit.Burst("confetti", pop.Transform, UiKit.Center, Vector2.Zero, 320f, 11);
        var ribbon = UiKit.Panel(pop, UiStyle.Ribbon, UiStyle.Sky, drop: 8f);
        var star = UiKit.Sparkle("star", pop.Transform, UiKit.Top, new Vector2(0f, 6f), 110f, UiStyle.Sun, 0f);
        var title = UiKit.Label("title", pop.Transform, "P1 wins!", 80f, Color.White, UiKit.Center, new Vector2(0f, -4f), new Vector2(600f, 110f));
        var banner = root.Add(new VersusWinBanner
        {
            _title = title, _ribbon = ribbon, _star = star.GetComponent<Image>(), _burst = burst, _pop = pop.Transform,
            _selector = selector, _rules = rules,
        });
        // Comes after the banner because it calls the banner's PlayAgain. Its parent is the
        // content and not the pop element, so moving or scaling the pop leaves the button in
        // place.
        UiKit.Button("again", content.Transform, "Play again", UiStyle.Leaf, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(340f, 96f), banner.PlayAgain, 44f);
    });
}
