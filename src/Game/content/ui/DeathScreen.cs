/*
 * Lays out the score screen and wires its logic. Build puts what is seen under "content" and the
 * parts that run it on the root, which stays active while the content is hidden. StatRow,
 * RankLadder and Journey make the pieces and return the texts or components that the logic needs.
 * The counters share one DeathScreenSequenceOrder, which rolls them up in turn; EndOfGameSequence
 * then takes the rank ladder and the journey map. Most logic parts are given the same list of
 * states from Shown, and the values come from the bindings.
 */
using System.Numerics;
using Pummox.Engine;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The score screen after a game: the score, the animals knocked out, the segments, the coins and the
/// experience roll up one after another (the experience filling the belt bar), then the rank ladder climbs to
/// the title the score earned and the journey map shows how far the run came; beside them the mission's
/// objectives. A tap, Space, Enter or the pad's South button plays again; "Menu" leaves.
/// </summary>
public static class DeathScreen
{
    // above the HUD, below every pop-up (the manager opens them from order 20), so a break or a board opened from it shows over it
    public const int SortOrder = 16;

    /// <summary>
    /// The states the screen is shown in: the game-over state, then the score state the game moves on to. A game
    /// with end-of-game moments holds the screen back (<see cref="IslandUiBindings.holdResult"/>) until it hands over.
    /// </summary>
    public static List<UIState> Shown() => new() { UIState.END_GAME, UIState.SCORE };

    /// <summary>
    /// Makes the visible tree first and the logic after it, since the logic parts take references
    /// to the texts, images and transforms. Whoever calls it gets the root back.
    /// </summary>
    public static SceneObject Build(IslandUiBindings b)
    {
        var root = UiKit.Canvas("Result", SortOrder, out var group);
        // Parent of all that is seen. The state panel is given this object to show and hide;
        // anything visible placed directly on the root would escape it.
        var content = UiKit.Stretch("content", root.Transform);
        UiKit.Image(UiKit.Stretch("dim", content.Transform), null, UiStyle.Ink.WithAlpha(0.55f), raycast: true);
        // Kept in a local because the button lambdas below need it when they are pressed, long
        // after this method has returned.
        var engine = root.Engine;
        // One quiet click source, shared by the five counters.
        var count = root.Add(new AudioSource { Clip = SoundBank.Get(engine).Click, Volume = 0.25f });

        // ---------- the left card: the counters ----------
        var card = UiKit.Element("card", content.Transform, UiKit.Center, new Vector2(-214f, -8f), new Vector2(700f, 548f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        var ribbon = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, 8f), new Vector2(420f, 92f), UiKit.Center);
        var ribbonFace = UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Coral);
        UiKit.Image(UiKit.Element("shine", ribbon.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(390f, 28f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        LocalizedText.Bind(UiKit.Label("title", ribbon.Transform, Localization.Get("result.title"), 54f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(400f, 92f)), "result.title");
        UiKit.Sparkle("glint left", ribbon.Transform, UiKit.Left, new Vector2(-6f, 30f), 40f, UiStyle.Sun, -14f);

        LocalizedText.Bind(UiKit.Label("caption", card.Transform, Localization.Get("result.score"), 26f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Top, new Vector2(-120f, -74f), new Vector2(260f, 32f), outlined: false), "result.score");
        // Made before the score and centred on the same point, so the burst comes from behind the
        // digits.
        var celebration = UiKit.Burst("celebration", card.Transform, UiKit.Top, new Vector2(-120f, -150f), 300f, seed: 23);
        var score = UiKit.Label("score", card.Transform, "0", 112f, Color.White, UiKit.Top, new Vector2(-120f, -150f), new Vector2(360f, 124f), TextAnchor.MiddleCenter);
        // With the pivot in the middle the score's centre falls on the burst's centre, and any
        // scaling grows it evenly around that point.
        score.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;

        // The counterpart of the "best" chip further down: NewHighscoreMark is given this mark,
        // HideIfHighscore sits on the chip, and both go by the same highscore rules.
        var mark = UiKit.Element("new best", card.Transform, UiKit.Top, new Vector2(70f, -104f), new Vector2(186f, 54f), UiKit.Center);
        mark.Transform.LocalRotation = 10f;
        UiKit.Panel(mark, UiStyle.Chip, UiStyle.Pink);
        LocalizedText.Bind(UiKit.Label("label", mark.Transform, Localization.Get("result.new_best"), 27f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(186f, 54f)), "result.new_best");
        UiKit.Sparkle("glint", mark.Transform, UiKit.TopRight, new Vector2(-8f, -2f), 34f, UiStyle.Sun);

        var best = UiKit.Element("best", card.Transform, UiKit.Top, new Vector2(196f, -160f), new Vector2(230f, 50f), UiKit.Center);
        UiKit.Panel(best, UiStyle.Chip, UiStyle.CreamShade, drop: 4f);
        LocalizedText.Bind(UiKit.Label("caption", best.Transform, Localization.Get("result.best"), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(24f, 1f), new Vector2(70f, 40f), TextAnchor.MiddleLeft, outlined: false), "result.best");
        var bestValue = UiKit.Label("value", best.Transform, "0", 30f, UiStyle.Ink, UiKit.Right, new Vector2(-24f, 1f), new Vector2(120f, 40f), TextAnchor.MiddleRight, outlined: false);
        // The part is added to the label's own object and writes the value; the "0" is only what
        // stands there until then.
        bestValue.SceneObject.Add(new HighscoreUIText { leaderboard = b.leaderboard, text = bestValue });
        var resetIn = UiKit.Label("resets in", card.Transform, "", 18f, UiStyle.Ink.WithAlpha(0.5f), UiKit.Top, new Vector2(196f, -192f), new Vector2(260f, 22f), outlined: false);
        resetIn.SceneObject.Add(new LeaderboardResetLabel { leaderboard = b.leaderboard, text = resetIn, prefixTerm = "leaderboard.resets" });
        // With no backend configured there is no online board to open, so the button is left out
        // and the card shows only the local figures.
        if (BackendManager.IsConfigured())
        {
            // Board is static, so it has to point at this screen's leaderboard before the button
            // can open it.
            LeaderboardScreen.Board = b.leaderboard;
            UiButtons.Action("leaderboard", card.Transform, "result.leaderboard", UiStyle.Violet, UiKit.Top, new Vector2(196f, -106f),
                new Vector2(136f, 52f), () => LeaderboardScreen.Open(engine), 24f);
        }

        // The four rows are 62 apart and 54 high, which leaves 8 between them. Moving one means
        // moving those below it, and the belts button, which shares the last row's height.
        var knocked = StatRow(card.Transform, "knocked out", "death.knocked", -244f, out var knockedText);
        AnimalBadge(knocked.Transform);
        var segments = StatRow(card.Transform, "segments", "death.segments", -306f, out var segmentsText);
        FlagBadge(segments.Transform);
        var coins = StatRow(card.Transform, "coins", "death.coins", -368f, out var coinsText);
        UiKit.CoinIcon(coins.Transform, UiKit.Left, new Vector2(30f, 0f), 46f).SceneObject.Add(new CountedObjectIconColor { countedObject = b.coins });
        // The figure moves in to 250 from the row's right edge, instead of the usual 26, to make
        // room for the belt at 204 and the bar from 160 to 30.
        var xp = StatRow(card.Transform, "experience", "death.xp", -430f, out var xpText, valueX: -250f);
        UiKit.XPBadge(xp.Transform, UiKit.Left, new Vector2(30f, 0f), 46f);
        var belt = BeltArt.Build("belt", xp.Transform, UiKit.Right, new Vector2(-204f, 4f), 64f);
        var barTrack = UiKit.Element("belt bar", xp.Transform, UiKit.Right, new Vector2(-160f, 0f), new Vector2(130f, 22f), new Vector2(0f, 0.5f));
        UiKit.Panel(barTrack, UiStyle.Track, UiStyle.TrackColor.WithAlpha(0.25f), drop: 0f);
        // Sits 2 inside the track on each side (130 by 22 less 4). The pivot at the left makes it
        // grow to the right. The size has to match fullSize on the experience counter below.
        var barFill = UiKit.Element("fill", barTrack.Transform, UiKit.Left, new Vector2(2f, 0f), new Vector2(126f, 18f), new Vector2(0f, 0.5f));
        var barImage = UiKit.Image(barFill, UiStyle.PlainPill, Color.White);
        // The parent of a stat row is the card, so this button hangs on the card and not in a row.
        // The rows end at 200 right of the middle and the button starts at 227.
        var beltsButton = UiButtons.Action("belts", coins.Transform.Parent!, "belts.button", UiStyle.Violet, UiKit.Top, new Vector2(282f, -430f),
            new Vector2(110f, 50f), () => ProgressOverlays.OpenBelts(engine, SortOrder), 22f);
        _ = beltsButton;

        // the journey: the road through the worlds
        var journey = Journey(card.Transform, b, out var map);

        // ---------- the right column: rank ladder and mission ----------
        var rankCard = UiKit.Element("rank card", content.Transform, UiKit.Center, new Vector2(380f, 110f), new Vector2(440f, 250f));
        UiKit.Image(rankCard, UiStyle.Card, UiStyle.Cream);
        // The ladder's window ends 26 below the card's top edge, and the tab hanging over that
        // edge reaches 24 down, so sliding titles are clipped just before they touch it.
        var ranking = RankLadder(rankCard.Transform, b);
        // the caption is a tab on the card's top edge, clear of the titles sliding past under it
        var tab = UiKit.Element("tab", rankCard.Transform, UiKit.Top, new Vector2(0f, 0f), new Vector2(220f, 48f), UiKit.Center);
        UiKit.Panel(tab, UiStyle.Chip, UiStyle.Violet, drop: 4f);
        LocalizedText.Bind(UiKit.Label("caption", tab.Transform, Localization.Get("death.rank"), 24f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(200f, 40f)), "death.rank");

        var missionCard = UiKit.Element("mission card", content.Transform, UiKit.Center, new Vector2(380f, -136f), new Vector2(440f, 226f));
        UiKit.Image(missionCard, UiStyle.Card, UiStyle.Cream);
        MissionPanel.Build(missionCard.Transform, b.missions, new Vector2(0f, -2f), new Vector2(420f, 214f));
        // under the mission: a sponsored break for more coins; the coin counter rolls them in
        var doubleCoins = Economy.DoubleCoinsButton.Build(content.Transform, UiKit.Center, new Vector2(380f, -302f), b.coinsThisGame, b.coins, null);

        var again = UiKit.Label("play again", content.Transform, Localization.Get("result.play_again"), 36f, Color.White, UiKit.Bottom, new Vector2(-214f, 24f), new Vector2(680f, 48f));
        LocalizedText.Bind(again, "result.play_again");
        again.SceneObject.Add(new UIPulse { amplitude = 0.07f, period = 1.2f });
        var menu = UiButtons.Labelled(new ButtonLoadScene(), "menu", content.Transform, "menu.back", UiStyle.Sky, UiKit.TopLeft, new Vector2(110f, -56f), new Vector2(180f, 76f), 34f);
        // The loader is put on the button's own object and takes its target from the menu scene's
        // Name, so renaming that scene needs no change here.
        menu._loader = menu.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = Scenes.MenuScene.Name } });
        ShareClipScreen.ShareButton(content.Transform, b.leaderboard);

        // ---------- the logic, on the root (which stays active while the screen is hidden) ----------
        root.Add(new UIStatePanel { states = Shown(), _content = content, _group = group, _popTarget = card.Transform });
        // Made before the counters, because each of them takes it as its order keeper; it gets the
        // list of counters afterwards.
        var sequence = root.Add(new DeathScreenSequenceOrder { states = Shown() });
        var scoreCounter = root.Add(new DeathScreenStatsScore { stat = b.scoreStat, _counterText = score, _countSound = count, _sequenceOrder = sequence, _rules = b.highscore, _celebrationEffect = celebration });
        var knockedCounter = root.Add(new DeathScreenStats { stat = b.knockouts, _counterText = knockedText, _countSound = count, _sequenceOrder = sequence });
        var segmentCounter = root.Add(new DeathScreenStats { stat = b.segments, _counterText = segmentsText, _countSound = count, _sequenceOrder = sequence });
        // Gets the coin upgrade besides the stat, and is kept in a local because the double-coins
        // button reports its bonus to this counter.
        var coinCounter = root.Add(new DeathScreenStatsCoin { stat = b.coinsThisGame, _counterText = coinsText, _countSound = count, _sequenceOrder = sequence, _coinUpgrade = b.coinUpgrade });
        var xpCounter = root.Add(new DeathScreenStatsExperience
        {
            stat = b.experienceStat, _counterText = xpText, _countSound = count, _sequenceOrder = sequence,
            _XPSystem = b.xp, _bar = barFill.GetComponent<RectTransform>(), _gfxBar = barImage, fullSize = new Vector2(126f, 18f),
        });
        // The order of this array is the order in which the counters roll up. A new counter has to
        // be listed here as well as added to the root.
        sequence._deathScreenStats = new DeathScreenStats[] { scoreCounter, knockedCounter, segmentCounter, coinCounter, xpCounter };
        // Sends the coins won by the sponsored break to the counter, so the figure on the card
        // goes up along with them.
        doubleCoins.BonusGiven.AddListener(coinCounter.AddBonus);
        // Waits for the counters through _after, then plays its items in array order: the rank
        // ladder, then the journey map.
        root.Add(new EndOfGameSequence { _items = new ShuffleAreaItem[] { ranking, map }, _after = sequence });
        root.Add(new XPBelt { _XPSystem = b.xp, _image = belt });
        root.Add(new XPLevelUpAnimation { _XPSystem = b.xp, _target = belt.Transform });
        root.Add(new NewHighscoreMark { states = Shown(), _rules = b.highscore, _mark = mark });
        root.Add(new ColorIfHighscore { states = Shown(), _rules = b.highscore, _image = ribbonFace, _color = UiStyle.Pink });
        // Unlike its neighbours this sits on the chip and not on the root, because it is given no
        // target and acts on the object it belongs to.
        best.Add(new HideIfHighscore { states = Shown(), _rules = b.highscore });
        root.Add(new TapToRestart { states = Shown(), _restarter = b.restarter });
        // Takes the menu button itself, so the back key leaves by the same route as a tap on
        // "Menu".
        root.Add(new BackKeyPress { states = Shown(), _button = menu });
        _ = journey;
        // With no hold set the screen follows its states at once. Otherwise the same condition
        // goes to the state connections under the root, inactive ones included, since the content
        // may be hidden by now. It must run after the last of them is added; a later one would
        // ignore the hold.
        if (b.holdResult != null)
            foreach (var connection in root.GetComponentsInChildren<StateControllerConnection>(includeInactive: true))
                connection.holdWhile = b.holdResult;
        return root;
    }

    /// <summary>A row of the card: a white capsule with a badge at the left, a caption and the counter's figure.</summary>
    private static SceneObject StatRow(Transform card, string name, string term, float y, out Text value, float valueX = -26f, float width = 520f, float x = -60f)
    {
        // x and y give the row's centre, measured from the middle of the card's top edge. The
        // defaults, -60 and 520 wide, span -320 to 200.
        var row = UiKit.Element(name, card, UiKit.Top, new Vector2(x, y), new Vector2(width, 54f), UiKit.Center);
        UiKit.Panel(row, UiStyle.Chip, Color.White, drop: 4f);
        var caption = UiKit.Label("caption", row.Transform, Localization.Get(term), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(64f, 1f), new Vector2(200f, 40f), TextAnchor.MiddleLeft, outlined: false);
        LocalizedText.Bind(caption, term);
        value = UiKit.Label("value", row.Transform, "+0", 32f, UiStyle.Ink, UiKit.Right, new Vector2(valueX, 1f), new Vector2(220f, 46f), TextAnchor.MiddleRight, outlined: false);
        // Pivoting on the right edge keeps the end of the figure at valueX, so more digits or a
        // scale effect spread to the left and not out of the row.
        value.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        return row;
    }

    /// <summary>A little round animal face (the knocked-out counter's badge).</summary>
    private static void AnimalBadge(Transform row)
    {
        // Centred 30 from the row's left edge and 46 wide, the badge ends at 53, 11 short of the
        // caption at 64. The flag, coin and experience badges use the same place and size.
        var o = UiKit.Element("animal", row, UiKit.Left, new Vector2(30f, 0f), new Vector2(46f, 46f), UiKit.Center);
        UiKit.Shape("ear left", o.Transform, UiStyle.Badge, UiStyle.Orange, UiKit.Center, new Vector2(-14f, 16f), new Vector2(18f, 18f));
        UiKit.Shape("ear right", o.Transform, UiStyle.Badge, UiStyle.Orange, UiKit.Center, new Vector2(14f, 16f), new Vector2(18f, 18f));
        UiKit.Panel(o, UiStyle.Badge, UiStyle.Orange, drop: 3f);
        UiKit.Shape("eye left", o.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(-8f, 4f), new Vector2(7f, 9f));
        UiKit.Shape("eye right", o.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(8f, 4f), new Vector2(7f, 9f));
        UiKit.Shape("snout", o.Transform, UiStyle.PlainPill, UiStyle.GoldLight, UiKit.Center, new Vector2(0f, -9f), new Vector2(20f, 11f));
    }

    /// <summary>A pennant on a pole (the segments counter's badge).</summary>
    private static void FlagBadge(Transform row)
    {
        var o = UiKit.Element("flag", row, UiKit.Left, new Vector2(30f, 0f), new Vector2(46f, 46f), UiKit.Center);
        UiKit.Panel(o, UiStyle.Badge, UiStyle.Teal, drop: 3f);
        UiKit.Shape("pole", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(-8f, 0f), new Vector2(4f, 28f));
        // The cloth starts at -7, just within the pole's -10 to -6, so the two stay joined; a
        // slight tilt makes it look blown.
        UiKit.Shape("cloth", o.Transform, UiStyle.Bar, UiStyle.Sun, UiKit.Center, new Vector2(2f, 6f), new Vector2(18f, 12f), -8f);
    }

    /// <summary>
    /// Makes a small window in which a column of titles moves behind a mask while the highlighted
    /// frame stays in the middle. Ranking gets the pieces and makes its rows through the _rankItem
    /// delegate.
    /// </summary>
    private static Ranking RankLadder(Transform rankCard, IslandUiBindings b)
    {
        var view = UiKit.Element("ladder", rankCard, UiKit.Center, new Vector2(0f, -8f), new Vector2(410f, 214f), UiKit.Center);
        view.Add(new RectMask2D());
        var frame = UiKit.Element("frame", view.Transform, UiKit.Center, Vector2.Zero, new Vector2(380f, 74f), UiKit.Center);
        var frameFace = UiKit.Panel(frame, UiStyle.Chip, UiStyle.Sun, drop: 4f);
        // Comes after the frame, so the titles pass over the yellow plate and stay readable. The
        // frame is not a child of this container and doesn't move with it.
        var container = UiKit.Element("titles", view.Transform, UiKit.Center, Vector2.Zero, new Vector2(380f, 10f), UiKit.Center);
        // Nine colours from pale to dark, given to Ranking as one gradient, so the number of
        // titles need not match the number of colours.
        var gradient = new ColorGradient(Color.FromHex("#F4F1EA"), UiStyle.Sun, UiStyle.Orange, UiStyle.Leaf, UiStyle.Sky, UiStyle.Violet, Color.FromHex("#8C5E3C"), UiStyle.Coral, UiStyle.Ink);
        var ranking = view.Add(new Ranking
        {
            _frame = frameFace, _rules = b.players, _container = container.Transform, _colorGradient = gradient,
            _rankItem = parent =>
            {
                // Rows are built empty and at the container's centre; the text and the place in
                // the column are left to Ranking, which calls this with the parent to use.
                var row = UiKit.Element("rank", parent, UiKit.Center, Vector2.Zero, new Vector2(380f, 70f), UiKit.Center);
                var text = UiKit.Label("title", row.Transform, "", 36f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(370f, 64f));
                text.BestFit = true; text.MinSize = 20f; text.MaxSize = 36f;
                return row.Add(new RankItem { text = text });
            },
        });
        return ranking;
    }

    /// <summary>
    /// Draws the road, one stop for each world and the marker, and connects them to a
    /// ProgressionMap, which comes back through the out parameter for the end-of-game sequence.
    /// </summary>
    private static SceneObject Journey(Transform card, IslandUiBindings b, out ProgressionMap map)
    {
        var o = UiKit.Element("journey", card, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(640f, 50f), UiKit.Center);
        LocalizedText.Bind(UiKit.Label("caption", o.Transform, Localization.Get("death.progress"), 20f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Left, new Vector2(0f, 0f), new Vector2(130f, 30f), TextAnchor.MiddleLeft, outlined: false), "death.progress");
        var road = UiKit.Element("road", o.Transform, UiKit.Left, new Vector2(136f, 0f), new Vector2(420f, 14f), new Vector2(0f, 0.5f));
        UiKit.Panel(road, UiStyle.Track, UiStyle.TrackColor.WithAlpha(0.25f), drop: 0f);
        // Starts with no width and its pivot at the left, so widening it makes the green run from
        // the road's start towards the right.
        var fill = UiKit.Element("fill", road.Transform, UiKit.Left, new Vector2(0f, 0f), new Vector2(0f, 10f), new Vector2(0f, 0.5f));
        UiKit.Image(fill, UiStyle.PlainPill, UiStyle.Leaf);
        // A count of zero or less becomes one, so the divisions below are defined and the road has
        // at least one stop.
        int worlds = Math.Max(1, b.worldCount);
        var animations = new List<ProgressAnimation>();
        Color[] stops = { UiStyle.Leaf, UiStyle.Teal, UiStyle.Sky, UiStyle.Violet, UiStyle.Coral, UiStyle.Orange };
        for (int i = 0; i < worlds; i++)
        {
            // A stop marks the end of its world. With three worlds they stand at 140, 280 and 420,
            // the last at the road's end. 420 is the road's width, which the marker's end position
            // below repeats; change all three together.
            float x = 420f * (i + 1) / worlds;
            var stop = UiKit.Shape("world " + (i + 1), road.Transform, UiStyle.Badge, UiStyle.CreamShade, UiKit.Left, new Vector2(x, 0f), new Vector2(30f, 30f));
            // More than six worlds start the colours again: the seventh has i = 6, and 6 % 6 = 0
            // gives the first one. The colour is picked here and not inside the lambda, because a
            // for loop's i is shared and would hold its final value by the time the animation
            // runs.
            var lit = stops[i % stops.Length];
            var t = stop.Transform;
            // Triggers a hair before the stop, so rounding can't keep it dark when the run ends
            // right on it: with three worlds at about 0.3332, 0.6666 and 0.9999. The animation
            // stops a running tween and resets the scale first, so a repeated punch starts from
            // normal size.
            animations.Add(new ProgressAnimation
            {
                triggerAtXProgress = (i + 1f) / worlds - 1e-4f,
                animation = () => { stop.Color = lit; Tweens.Kill(t); t.LocalScale = Vector2.One; Tweens.PunchScale(t, new Vector2(0.4f, 0.4f), 0.4f, 8, 1f); },
            });
        }
        var marker = UiKit.Element("marker", road.Transform, UiKit.Left, Vector2.Zero, new Vector2(34f, 34f), UiKit.Center);
        UiKit.Panel(marker, UiStyle.Badge, UiStyle.Sun, drop: 3f);
        UiKit.Shape("eye left", marker.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(-5f, 3f), new Vector2(5f, 7f));
        UiKit.Shape("eye right", marker.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(5f, 3f), new Vector2(5f, 7f));
        var multiplier = UiKit.Label("rounds", o.Transform, "", 30f, UiStyle.Sun, UiKit.Right, new Vector2(-10f, 0f), new Vector2(70f, 44f));
        // The marker still stands at the left end of the road here. Its local position is read
        // below as the road's start, so nothing may move it before that.
        var markerRect = marker.GetComponent<RectTransform>()!;
        map = o.Add(new ProgressionMap
        {
            _multiplierText = multiplier, _progressSource = b.journey, _marker = marker.Transform, _fill = fill.GetComponent<RectTransform>(),
            _progressAnimations = animations.ToArray(),
        });
        // the road's ends in the marker's parent (the road): its left end and right end
        map._roadStart = markerRect.Transform.LocalPosition;
        // The end is the start plus the road's full width, in the same parent space, so progress
        // from 0 to 1 maps onto the road and meets the stops.
        map._roadEnd = markerRect.Transform.LocalPosition + new Vector2(420f, 0f);
        return o;
    }
}
