/*
 * Builds the card that ends a training run and wires it to the game. Build first lays out the
 * static picture (dim, card, ribbon, chips, labels), then adds components to the canvas root that
 * fill and drive it: the panel, the score, the best mark, the hits, and the tap and back-key
 * handling. These components are given the same two UI states, so they act on the same moments.
 * Scores, restarts and the board come through the bindings that TrainingScreens makes, while the
 * hit count is read from the training rules directly.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Training;

/// <summary>
/// After the tenth target: a card with the total rolling up, a "new best" sticker when it is one, the best total,
/// how many targets were hit in time, the training board (hosted with a back end), "Tap to play again" and Menu.
/// </summary>
public static class TrainingResultScreen
{
    public static SceneObject Build(RulesTraining rules, IslandUiBindings b)
    {
        var root = UiKit.Canvas("Training result", ResultScreen.SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);
        // Built before the card so that it lies behind it; raycast lets this full-screen layer
        // take pointer hits itself.
        UiKit.Image(UiKit.Stretch("dim", content.Transform), null, UiStyle.Ink.WithAlpha(0.5f), raycast: true);

        var card = UiKit.Element("card", content.Transform, UiKit.Center, new Vector2(0f, 40f), new Vector2(600f, 370f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        var ribbon = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, -2f), new Vector2(420f, 96f), UiKit.Center);
        UiKit.Panel(ribbon, UiStyle.Ribbon, UiStyle.Orange);
        UiKit.Image(UiKit.Element("shine", ribbon.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(390f, 30f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.22f));
        // The label's first text and its binding name the same term, so a renamed term has to be
        // changed in both places.
        LocalizedText.Bind(UiKit.Label("title", ribbon.Transform, Localization.Get("training.over"), 54f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(420f, 96f)), "training.over");
        UiKit.Sparkle("glint left", ribbon.Transform, UiKit.Left, new Vector2(-6f, 30f), 40f, UiStyle.Sun, -14f);
        UiKit.Sparkle("glint right", ribbon.Transform, UiKit.Right, new Vector2(4f, -28f), 30f, UiStyle.Sun, 18f);

        LocalizedText.Bind(UiKit.Label("caption", card.Transform, Localization.Get("result.score"), 28f, UiStyle.Ink.WithAlpha(0.55f), UiKit.Top, new Vector2(0f, -86f), new Vector2(300f, 36f), outlined: false), "result.score");
        var celebration = UiKit.Burst("celebration", card.Transform, UiKit.Top, new Vector2(0f, -170f), 300f, seed: 29);
        var score = UiKit.Label("score", card.Transform, "0", 112f, Color.White, UiKit.Top, new Vector2(0f, -168f), new Vector2(460f, 130f), TextAnchor.MiddleCenter);
        // With a centred pivot the number scales from its middle, and the -168 offset places the
        // middle of the 130-high box rather than an edge.
        score.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;

        // The sticker hangs slightly over the card: its centre is 210 right of the middle and half
        // its width is 93, so it reaches 303 where the card ends at 300, before the tilt. The
        // label is a child and tilts with it.
        var mark = UiKit.Element("new best", card.Transform, UiKit.Top, new Vector2(210f, -124f), new Vector2(186f, 54f), UiKit.Center);
        mark.Transform.LocalRotation = 10f;
        UiKit.Panel(mark, UiStyle.Chip, UiStyle.Pink);
        LocalizedText.Bind(UiKit.Label("label", mark.Transform, Localization.Get("result.new_best"), 27f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(186f, 54f)), "result.new_best");

        // This chip and the hits chip mirror each other at -130 and 130. At 230 wide they span
        // -245 to -15 and 15 to 245, leaving 30 between them, so widening one means moving both.
        var best = UiKit.Element("best", card.Transform, UiKit.Top, new Vector2(-130f, -268f), new Vector2(230f, 54f), UiKit.Center);
        UiKit.Panel(best, UiStyle.Chip, UiStyle.CreamShade, drop: 4f);
        LocalizedText.Bind(UiKit.Label("caption", best.Transform, Localization.Get("result.best"), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(24f, 1f), new Vector2(70f, 40f), TextAnchor.MiddleLeft, outlined: false), "result.best");
        var bestValue = UiKit.Label("value", best.Transform, "0", 30f, UiStyle.Ink, UiKit.Right, new Vector2(-24f, 1f), new Vector2(120f, 40f), TextAnchor.MiddleRight, outlined: false);
        bestValue.SceneObject.Add(new HighscoreUIText { leaderboard = b.leaderboard, text = bestValue });

        var hits = UiKit.Element("hits", card.Transform, UiKit.Top, new Vector2(130f, -268f), new Vector2(230f, 54f), UiKit.Center);
        UiKit.Panel(hits, UiStyle.Chip, Color.White, drop: 4f);
        var hitsText = UiKit.Label("value", hits.Transform, "", 26f, UiStyle.Ink, UiKit.Center, new Vector2(0f, 1f), new Vector2(220f, 44f), outlined: false);
        var resetIn = UiKit.Label("resets in", card.Transform, "", 20f, UiStyle.Ink.WithAlpha(0.5f), UiKit.Bottom, new Vector2(0f, 40f), new Vector2(300f, 26f), outlined: false);
        resetIn.SceneObject.Add(new LeaderboardResetLabel { leaderboard = b.leaderboard, text = resetIn, prefixTerm = "leaderboard.resets" });

        // Without a configured back end the card simply has no leaderboard button; the best total
        // and the reset label are built either way.
        if (BackendManager.IsConfigured())
        {
            // LeaderboardScreen.Open receives just the engine, so the board to show is handed over
            // beforehand through this static member.
            LeaderboardScreen.Board = b.leaderboard;
            var engine = root.Engine;
            UiButtons.Action("leaderboard", card.Transform, "result.leaderboard", UiStyle.Violet, UiKit.Bottom, new Vector2(0f, 86f), new Vector2(160f, 56f), () => LeaderboardScreen.Open(engine), 26f);
        }

        // The prompt and the menu button hang on content, not on the card, so they stay outside
        // the card that serves as the panel's pop target.
        var again = UiKit.Label("play again", content.Transform, Localization.Get("result.play_again"), 46f, Color.White, UiKit.Bottom, new Vector2(0f, 64f), new Vector2(700f, 70f));
        LocalizedText.Bind(again, "result.play_again");
        again.SceneObject.Add(new UIPulse { amplitude = 0.07f, period = 1.2f });
        var menu = UiButtons.Labelled(new ButtonLoadScene(), "menu", content.Transform, "menu.back", UiStyle.Sky, UiKit.TopLeft, new Vector2(110f, -60f), new Vector2(190f, 80f), 36f);
        // The loader is attached after the button is built because it lives on the button's own
        // scene object.
        menu._loader = menu.SceneObject.Add(new SceneLoader { _level = new LevelInfo { name = Scenes.MenuScene.Name } });

        // Each component receives its own copy of this list, so changing the states of one later
        // does not affect the others.
        var shown = new List<UIState> { UIState.END_GAME, UIState.SCORE };
        // The panel and its companions sit on the root while content is what the panel is given to
        // show, so hiding content does not take these components with it.
        root.Add(new UIStatePanel { states = new List<UIState>(shown), _content = content, _group = group, _popTarget = card.Transform });
        var count = root.Add(new AudioSource { Clip = SoundBank.Get(root.Engine).Click, Volume = 0.3f });
        root.Add(new PlayerScore
        {
            states = new List<UIState>(shown), _scoreText = score, _playerController = b.players, _formatter = new ScoreFormatter(),
            _count = count, _rules = b.highscore, _celebrationEffect = celebration,
        });
        root.Add(new NewHighscoreMark { states = new List<UIState>(shown), _rules = b.highscore, _mark = mark });
        root.Add(new TrainingHitsLabel { states = new List<UIState>(shown), rules = rules, _text = hitsText });
        root.Add(new TapToRestart { states = new List<UIState>(shown), _restarter = b.restarter });
        // The back key is pointed at the menu button, so both lead to the same scene load.
        root.Add(new BackKeyPress { states = new List<UIState>(shown), _button = menu });
        return root;
    }
}
