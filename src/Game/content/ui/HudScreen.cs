/*
 * Assembles the in-game overlay as one tree: a canvas root, a stretched content object under it,
 * and one helper per corner or piece that hangs its objects on content. The helpers run once, in
 * Build; after that the components they attach keep the texts, bars and animations up to date from
 * the references in IslandUiBindings. The class itself keeps no state, so what a component needs
 * later must be handed to it while building. The pause control has to exist beforehand, because
 * the pause button is tied to that very instance.
 */
using System.Numerics;
using Pummox.Engine;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The in-game overlay: the score big at the top centre (it punches on every point) with the best score under it
/// and a "new best" sticker when it is passed; the venue's name and the way to its boss at the top left; coins and
/// the pause button at the top right. Visible while playing and, behind the dim, while paused.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Handed to the canvas as its place among the other canvases; the pause screen's dim has to
    /// stay above it for the HUD to show through from behind.
    /// </summary>
    public const int SortOrder = 10;

    /// <summary>
    /// KeptIslandScreens reuses the returned tree from game to game, so a value read from the
    /// bindings here is fixed at the first build. Anything that changes per game has to be reached
    /// through a component or through the views whose rules and player are swapped. Empty
    /// references are passed on as they are, except worlds, which decides whether the world badge
    /// is built.
    /// </summary>
    public static SceneObject Build(IslandUiBindings bindings, PauseControl pause)
    {
        var root = UiKit.Canvas("HUD", SortOrder, out var group);
        // The state panel and the mute component sit on root, outside the content object that the
        // panel is given to control.
        var content = UiKit.Stretch("content", root.Transform);

        BuildScore(content.Transform, bindings);
        // The best-score chip comes before the sticker, because the sticker has to lie over it.
        BuildBest(content.Transform, bindings);
        BuildNewBestSticker(content.Transform, bindings);
        BuildVenue(content.Transform, bindings);
        BuildCoins(content.Transform, bindings);
        BuildPauseButton(content.Transform, pause);
        Economy.UpgradeHud.Build(content.Transform);
        BuildMuteIndicator(root, content.Transform);

        // PAUSE is listed beside IN_GAME so that opening the pause screen does not take the score
        // away behind it.
        root.Add(new UIStatePanel
        {
            states = { UIState.IN_GAME, UIState.PAUSE },
            _content = content,
            _group = group,
        });
        return root;
    }

    /// <summary>
    /// The chain runs from the player source to ScoreboardSingleplayer, from there to the
    /// TextScoreUpdater, and on to the label and its punch animation, all on the label's own
    /// object. The source is a view whose controller is swapped for a new game, so this display
    /// needs no new wiring.
    /// </summary>
    private static void BuildScore(Transform parent, IslandUiBindings b)
    {
        var text = UiKit.Label("score", parent, "0", 112f, Color.White, UiKit.Top, new Vector2(0f, -12f), new Vector2(420f, 128f));
        var o = text.SceneObject;
        // Automatic play is off so that building or showing the HUD does not punch the score; the
        // updater holds the animation for that.
        var animation = o.Add(new Animation { PlayAutomatically = false });
        animation.AddClip(UiClips.ScoreIncrease);
        var updater = o.Add(new TextScoreUpdater { _text = text, _animation = animation });
        o.Add(new ScoreboardSingleplayer { _currentScore = updater, _playerController = b.players });
    }

    private static void BuildBest(Transform parent, IslandUiBindings b)
    {
        var chip = UiKit.Element("best", parent, UiKit.Top, new Vector2(0f, -146f), new Vector2(196f, 48f));
        UiKit.Panel(chip, UiStyle.Chip, UiStyle.Cream);
        // The term is given twice: Localization.Get supplies the text at build time, and Bind ties
        // the label to the same term. Change both together, or the caption and its binding will
        // disagree.
        LocalizedText.Bind(UiKit.Label("caption", chip.Transform, Localization.Get("hud.best"), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(22f, 1f), new Vector2(70f, 40f), TextAnchor.MiddleLeft, outlined: false), "hud.best");
        var value = UiKit.Label("value", chip.Transform, "0", 30f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(100f, 40f), TextAnchor.MiddleRight, outlined: false);
        value.SceneObject.Add(new HighscoreUIText { leaderboard = b.leaderboard, text = value });
    }

    /// <summary>
    /// Centred on the chip by its numbers: the chip starts at -146 and is 48 high, so its middle is
    /// at -170, the sticker's own centre. At 204 by 58 against 196 by 48 it reaches 4 past each
    /// side and 5 past the top and bottom. Moving or resizing the chip means adjusting the sticker
    /// as well.
    /// </summary>
    private static void BuildNewBestSticker(Transform parent, IslandUiBindings b)
    {
        // slapped over the best-score chip once the best is passed: the old best no longer matters
        var sticker = UiKit.Element("new best", parent, UiKit.Top, new Vector2(0f, -170f), new Vector2(204f, 58f), UiKit.Center);
        // It is hidden by scale and not switched off, since the component that waits for the new
        // best sits on this same object.
        sticker.Transform.LocalScale = Vector2.Zero; // out of sight until then
        var burst = UiKit.Burst("confetti", sticker.Transform, UiKit.Center, Vector2.Zero, 200f, seed: 11);
        UiKit.Panel(sticker, UiStyle.Chip, UiStyle.Pink);
        LocalizedText.Bind(UiKit.Label("label", sticker.Transform, Localization.Get("hud.new_best"), 30f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(204f, 58f)), "hud.new_best");
        UiKit.Sparkle("glint", sticker.Transform, UiKit.TopRight, new Vector2(-10f, -4f), 34f, UiStyle.Sun);
        UiKit.Sparkle("glint small", sticker.Transform, UiKit.Left, new Vector2(6f, -22f), 22f, UiStyle.Sun, -20f);
        var animation = sticker.Add(new Animation { PlayAutomatically = false });
        animation.Clip = UiClips.HighscoreBeat;
        // The rules are asked through the highscore view, which is pointed at each new game, so
        // the kept sticker does not hold on to the first game's rules.
        sticker.Add(new HighscoreBeatEffectScoreboardSingplayer { _rules = b.highscore, _animation = animation, _burst = burst });
    }

    /// <summary>
    /// The track's width of 320 appears again in the notch formula, which puts notches at 32, 64
    /// and so on up to 288, and the world badge is placed to clear the boss marker at its end. A
    /// new width has to be carried through all three.
    /// </summary>
    private static void BuildVenue(Transform parent, IslandUiBindings b)
    {
        var block = UiKit.Element("venue", parent, UiKit.TopLeft, new Vector2(28f, -22f), new Vector2(400f, 100f));
        // Empty until VenueProgressBar writes the venue's name into it.
        var name = UiKit.Label("name", block.Transform, "", 32f, Color.White, UiKit.TopLeft, new Vector2(4f, 0f), new Vector2(380f, 44f), TextAnchor.MiddleLeft);

        var track = UiKit.Element("track", block.Transform, UiKit.TopLeft, new Vector2(0f, -54f), new Vector2(320f, 34f));
        UiKit.Panel(track, UiStyle.Track, UiStyle.TrackColor, drop: 5f);
        var fillHolder = UiKit.Stretch("fill", track.Transform);
        var fillRect = fillHolder.GetComponent<RectTransform>()!;
        // Insets the fill by 6 on every side, so a 320 by 34 track leaves a 308 by 22 bar with the
        // track showing as a rim.
        fillRect.OffsetMin = new Vector2(6f, 6f);
        fillRect.OffsetMax = new Vector2(-6f, -6f);
        var fill = UiKit.Image(fillHolder, UiStyle.PlainPill, UiStyle.Sun);
        // Progress is shown by uncovering part of the image and not by resizing it: an amount of
        // 0.5 shows 154 of the 308 units. It starts at 0 so that no progress shows before the
        // first update.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        // one notch per segment before the boss
        for (int i = 1; i < 10; i++)
            UiKit.Shape("notch", track.Transform, UiStyle.Dot, UiStyle.Ink.WithAlpha(0.28f), UiKit.Left, new Vector2(320f * i / 10f, 0f), new Vector2(7f, 7f));

        var boss = BuildBossMarker(track.Transform);
        block.Add(new VenueProgressBar { _source = b.venue, _fill = fill, _venueName = name, _bossMarker = boss });
        // Decided at build time: without world data there is no badge object at all, and setting
        // worlds on the bindings later does not add one.
        if (b.worlds != null) BuildWorldBadge(block.Transform, b);
    }

    /// <summary>Past the boss marker: the world's number in a ring that fills on the way through it.</summary>
    private static void BuildWorldBadge(Transform block, IslandUiBindings b)
    {
        // Placed by its centre, 412 from the block's left edge and 78 wide, so it begins at 373.
        // The boss marker ends at 320 + 18 + 33 = 371, which leaves 2 between them.
        var badge = UiKit.Element("world", block, UiKit.TopLeft, new Vector2(412f, -34f), new Vector2(78f, 78f), UiKit.Center);
        UiKit.Panel(badge, UiStyle.Dot, UiStyle.Ink.WithAlpha(0.55f), drop: 4f);
        // The ring is a full disc of 70; the face of 54 laid over it leaves a band (70 - 54) / 2 =
        // 8 wide. The disc therefore has to be created before the face, and the face before the
        // labels.
        var ring = UiKit.Shape("ring", badge.Transform, UiStyle.Dot, UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(70f, 70f));
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        // Empty at first; WordProgressPanel receives this image and sets how much of the disc
        // shows, where 0.25 would be a quarter turn clockwise.
        ring.FillAmount = 0f;
        UiKit.Shape("face", badge.Transform, UiStyle.Dot, UiStyle.Sky, UiKit.Center, Vector2.Zero, new Vector2(54f, 54f));
        var count = UiKit.Label("count", badge.Transform, "1", 32f, Color.White, UiKit.Center, new Vector2(0f, 5f), new Vector2(60f, 40f));
        LocalizedText.Bind(UiKit.Label("caption", badge.Transform, Localization.Get("hud.world"), 13f, Color.White, UiKit.Center, new Vector2(0f, -17f), new Vector2(60f, 18f)), "hud.world");
        badge.Add(new WordProgressPanel { _rules = b.venue, _progreesData = b.worlds, _progressImage = ring, _textWorldCount = count });
    }

    /// <summary>A little horned face waiting at the end of the bar.</summary>
    private static Transform BuildBossMarker(Transform track)
    {
        // Anchored to the track's right end but placed by its centre, 18 further out, so the face
        // straddles the end of the bar.
        var boss = UiKit.Element("boss", track, UiKit.Right, new Vector2(18f, 2f), new Vector2(66f, 66f), UiKit.Center);
        // The horns are centred 27 above the middle while the badge's top edge is at 33, so their
        // tips stick out over it.
        UiKit.Shape("horn left", boss.Transform, UiStyle.Diamond, UiStyle.Ink, UiKit.Center, new Vector2(-19f, 27f), new Vector2(22f, 22f), 45f);
        UiKit.Shape("horn right", boss.Transform, UiStyle.Diamond, UiStyle.Ink, UiKit.Center, new Vector2(19f, 27f), new Vector2(22f, 22f), 45f);
        UiKit.Panel(boss, UiStyle.Badge, UiStyle.Coral, drop: 5f);
        UiKit.Shape("eye left", boss.Transform, UiStyle.Dot, Color.White, UiKit.Center, new Vector2(-11f, 3f), new Vector2(16f, 16f));
        UiKit.Shape("eye right", boss.Transform, UiStyle.Dot, Color.White, UiKit.Center, new Vector2(11f, 3f), new Vector2(16f, 16f));
        // The pupils come after the eyes to lie on them, and sit 2 further in and 2 lower than the
        // eye centres, which makes the face squint.
        UiKit.Shape("pupil left", boss.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(-9f, 1f), new Vector2(8f, 8f));
        UiKit.Shape("pupil right", boss.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(9f, 1f), new Vector2(8f, 8f));
        // The tilts are mirrored, -22 and 22; giving both brows the same sign would slant them in
        // parallel and lose the frown.
        UiKit.Shape("brow left", boss.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(-11f, 14f), new Vector2(18f, 6f), -22f);
        UiKit.Shape("brow right", boss.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(11f, 14f), new Vector2(18f, 6f), 22f);
        UiKit.Shape("mouth", boss.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(0f, -14f), new Vector2(20f, 6f));
        return boss.Transform;
    }

    /// <summary>
    /// Two separate sources feed this corner: the pill shows the Currency, and the small amount
    /// under it follows the Stat for this game. The pill's right edge is 124 in from the corner to
    /// leave room for the pause button.
    /// </summary>
    private static void BuildCoins(Transform parent, IslandUiBindings b)
    {
        var pill = UiKit.Element("coins", parent, UiKit.TopRight, new Vector2(-124f, -28f), new Vector2(200f, 62f));
        UiKit.Panel(pill, UiStyle.Chip, UiStyle.Cream);
        var face = UiKit.CoinIcon(pill.Transform, UiKit.Left, new Vector2(4f, 0f), 70f);
        face.SceneObject.Add(new CountedObjectIconColor { countedObject = b.coins });
        var count = UiKit.Label("count", pill.Transform, "0", 34f, UiStyle.Ink, UiKit.Right, new Vector2(-24f, 1f), new Vector2(130f, 50f), TextAnchor.MiddleRight, outlined: false);
        pill.Add(new CurrencyUIUpdater { currency = b.coins, textComponent = count });

        // the coins of this game, under the total: hidden until the first one
        var gained = UiKit.Element("coins this game", parent, UiKit.TopRight, new Vector2(-160f, -104f), new Vector2(120f, 44f), UiKit.Center);
        // Its pivot is the centre, so scaling up from zero grows it from the middle and not from a
        // corner.
        gained.Transform.LocalScale = Vector2.Zero;
        // The two animations live on different objects, this one on the holder and the increase on
        // the text inside it, so one can run without writing to the other's transform.
        var show = gained.Add(new Animation { PlayAutomatically = false });
        show.AddClip(UiClips.CoinsShow);
        var text = UiKit.Label("amount", gained.Transform, "", 32f, UiStyle.Sun, UiKit.Center, Vector2.Zero, new Vector2(120f, 44f));
        var increase = text.SceneObject.Add(new Animation { PlayAutomatically = false });
        increase.AddClip(UiClips.CoinsIncrease);
        gained.Add(new IngameCoinCounter { stat = b.coinsThisGame, textComponent = text, _showAnimation = show, _increaseAnimation = increase });
    }

    private static void BuildPauseButton(Transform parent, PauseControl pause)
    {
        // The button calls Pause on the instance it was built with, the same one IslandScreens
        // gives to the pause screen.
        var button = UiKit.RoundButton("pause", parent, UiStyle.Cream, UiKit.TopRight, new Vector2(-26f, -22f), 72f, pause.Pause);
        var t = button.Transform;
        // Two bars 12 wide, centred 9 to each side, leave a gap of 6 between them.
        UiKit.Shape("bar left", t, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(-9f, 0f), new Vector2(12f, 30f));
        UiKit.Shape("bar right", t, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(9f, 0f), new Vector2(12f, 30f));
    }

    /// <summary>A crossed-out speaker in the bottom-left corner while muted, and a message when M is pressed.</summary>
    private static void BuildMuteIndicator(SceneObject root, Transform parent)
    {
        var icon = UiKit.Element("muted", parent, new Vector2(0f, 0f), new Vector2(26f, 24f), new Vector2(64f, 64f));
        UiKit.Panel(icon, UiStyle.Badge, UiStyle.Cream, drop: 4f);
        UiKit.Shape("speaker", icon.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(-10f, 0f), new Vector2(12f, 18f));
        UiKit.Shape("cone", icon.Transform, UiStyle.Diamond, UiStyle.Ink, UiKit.Center, new Vector2(-2f, 0f), new Vector2(22f, 22f), 45f);
        UiKit.Shape("cross", icon.Transform, UiStyle.Bar, UiStyle.Coral, UiKit.Center, new Vector2(4f, 0f), new Vector2(8f, 48f), 40f);
        var message = UiKit.Label("sound message", parent, "", 36f, Color.White, UiKit.Bottom, new Vector2(0f, 120f), new Vector2(520f, 56f));
        // The component is on root while the icon and the message are under content, so both of
        // those are still shown and hidden together with the rest of the HUD.
        root.Add(new MuteIndicator
        {
            _icon = icon.Transform, _message = message,
            offText = Localization.Get("hud.sound_off"), onText = Localization.Get("hud.sound_on"),
        });
    }
}
