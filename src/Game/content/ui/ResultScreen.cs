using System.Numerics;
using Pummox.Engine;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// After the game: a card with the score rolling up, a "new best" sticker when the game set one, the best score,
/// and the coins and experience gained in this game; under it a pulsing "Tap to play again" (tap, click, Space,
/// Enter or a pad's South button). Shown from the game-over state through the score state.
/// </summary>
public static class ResultScreen
{
    public const int SortOrder = 30;
    public const string PlayAgain = "Tap to play again";

    public static SceneObject Build(IslandUiBindings b)
    {
        var root = UiKit.Canvas("Result", SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        UiKit.Image(UiKit.Stretch("dim", content.Transform), null, UiStyle.Ink.WithAlpha(0.5f), raycast: true);

        var card = UiKit.Element("card", content.Transform, UiKit.Center, new Vector2(0f, 30f), new Vector2(600f, 450f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        var ribbon = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(400f, 96f), UiKit.Center);
        UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Coral);
        UiKit.Image(UiKit.Element("shine", ribbon.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(370f, 30f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        LocalizedText.Bind(UiKit.Label("title", ribbon.Transform, Localization.Get("result.title"), 58f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(400f, 96f)), "result.title");
        UiKit.Sparkle("glint left", ribbon.Transform, UiKit.Left, new Vector2(-6f, 30f), 40f, UiStyle.Sun, -14f);
        UiKit.Sparkle("glint right", ribbon.Transform, UiKit.Right, new Vector2(4f, -28f), 30f, UiStyle.Sun, 18f);

        LocalizedText.Bind(UiKit.Label("caption", card.Transform, Localization.Get("result.score"), 28f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Top, new Vector2(0f, -86f), new Vector2(300f, 36f), outlined: false), "result.score");
        var celebration = UiKit.Burst("celebration", card.Transform, UiKit.Top, new Vector2(0f, -170f), 300f, seed: 23);
        var score = UiKit.Label("score", card.Transform, "0", 124f, Color.White, UiKit.Top, new Vector2(0f, -170f), new Vector2(420f, 140f), TextAnchor.MiddleCenter);
        score.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;

        var mark = UiKit.Element("new best", card.Transform, UiKit.Top, new Vector2(200f, -128f), new Vector2(186f, 54f), UiKit.Center);
        mark.Transform.LocalRotation = 10f;
        UiKit.Panel(mark, UiStyle.Chip, UiStyle.Pink);
        LocalizedText.Bind(UiKit.Label("label", mark.Transform, Localization.Get("result.new_best"), 27f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(186f, 54f)), "result.new_best");
        UiKit.Sparkle("glint", mark.Transform, UiKit.TopRight, new Vector2(-8f, -2f), 34f, UiStyle.Sun);

        var best = UiKit.Element("best", card.Transform, UiKit.Top, new Vector2(0f, -272f), new Vector2(230f, 50f), UiKit.Center);
        UiKit.Panel(best, UiStyle.Chip, UiStyle.CreamShade, drop: 4f);
        LocalizedText.Bind(UiKit.Label("caption", best.Transform, Localization.Get("result.best"), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(24f, 1f), new Vector2(70f, 40f), TextAnchor.MiddleLeft, outlined: false), "result.best");
        var bestValue = UiKit.Label("value", best.Transform, "0", 30f, UiStyle.Ink, UiKit.Right, new Vector2(-24f, 1f), new Vector2(120f, 40f), TextAnchor.MiddleRight, outlined: false);
        bestValue.SceneObject.Add(new HighscoreUIText { leaderboard = b.leaderboard, text = bestValue });
        var resetIn = UiKit.Label("resets in", card.Transform, "", 20f, UiStyle.Ink.WithAlpha(0.5f), UiKit.Top, new Vector2(0f, -310f), new Vector2(300f, 26f), outlined: false);
        resetIn.SceneObject.Add(new LeaderboardResetLabel { leaderboard = b.leaderboard, text = resetIn, prefixTerm = "leaderboard.resets" });

        if (BackendManager.IsConfigured())
        {
            // the hosted board: the rows around the player, a tap away from the score
            LeaderboardScreen.Board = b.leaderboard;
            var engine = root.Engine;
            UiButtons.Action("leaderboard", card.Transform, "result.leaderboard", UiStyle.Violet, UiKit.Top, new Vector2(218f, -272f),
                new Vector2(136f, 56f), () => LeaderboardScreen.Open(engine), 26f);
        }

        var coins = GainChip(card.Transform, new Vector2(-134f, 66f));
        UiKit.CoinIcon(coins.Transform, UiKit.Left, new Vector2(4f, 0f), 66f).SceneObject.Add(new CountedObjectIconColor { countedObject = b.coins });
        var coinText = GainText(coins.Transform);
        var xp = GainChip(card.Transform, new Vector2(134f, 66f));
        UiKit.XPBadge(xp.Transform, UiKit.Left, new Vector2(4f, 0f), 66f);
        var xpText = GainText(xp.Transform);

        var again = UiKit.Label("play again", content.Transform, Localization.Get("result.play_again"), 46f, Color.White, UiKit.Bottom, new Vector2(0f, 64f), new Vector2(700f, 70f));
        LocalizedText.Bind(again, "result.play_again");
        again.SceneObject.Add(new UIPulse { amplitude = 0.07f, period = 1.2f });

        var menu = UiButtons.Labelled(new ButtonLoadScene(), "menu", content.Transform, "menu.back", UiStyle.Sky, UiKit.TopLeft, new Vector2(110f, -60f), new Vector2(190f, 80f), 36f);
        menu._loader = menu.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = Scenes.MenuScene.Name } });
        ShareClipScreen.ShareButton(content.Transform, b.leaderboard);

        // the logic sits on the root, which stays active while the screen is hidden, so the trackers see the
        // whole game from the start
        root.Add(new UIStatePanel { states = Shown(), _content = content, _group = group, _popTarget = card.Transform });
        var tracker = root.Add(new CurrencyTracker
        {
            currencyTypesToTrack = b.coins == null ? Array.Empty<TrackedCurrency>() : new[] { new TrackedCurrency { currency = b.coins } },
        });
        var count = root.Add(new AudioSource { Clip = SoundBank.Get(root.Engine).Click, Volume = 0.3f });
        root.Add(new PlayerScore
        {
            states = Shown(),
            _scoreText = score, _playerController = b.players, _formatter = new ScoreFormatterCoins(),
            _count = count, _rules = b.highscore, _celebrationEffect = celebration,
        });
        root.Add(new NewHighscoreMark { states = Shown(), _rules = b.highscore, _mark = mark });
        root.Add(new GainedCoinsLabel { states = Shown(), _text = coinText, _tracker = tracker, _currency = b.coins, delay = 0.9f });
        root.Add(new GainedXPLabel { states = Shown(), _text = xpText, _xpSystem = b.xp, delay = 1.1f });
        root.Add(new TapToRestart { states = Shown(), _restarter = b.restarter });
        root.Add(new BackKeyPress { states = Shown(), _button = menu });
        return root;
    }

    /// <summary>The states the result is shown in: the game-over state, then the score state the game moves on to.</summary>
    private static List<UIState> Shown() => new() { UIState.END_GAME, UIState.SCORE };

    private static SceneObject GainChip(Transform card, Vector2 fromBottom)
    {
        var chip = UiKit.Element("gain", card, UiKit.Bottom, fromBottom, new Vector2(236f, 66f), UiKit.Center);
        UiKit.Panel(chip, UiStyle.Chip, Color.White, drop: 4f);
        return chip;
    }

    private static Text GainText(Transform chip) =>
        UiKit.Label("amount", chip, "+0", 32f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(150f, 50f), TextAnchor.MiddleRight, outlined: false);
}
