/*
 * Builds the training interface: the HUD for play and pause, the pause screen and the result card.
 * Build wraps the rules in one view and a set of bindings, which lets shared widgets such as the
 * scoreboard and the restart handling work with the training rules. The HUD shows in the in-game
 * and pause states and the result card in the end-game and score states, so the two never claim
 * the same state.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.Training;

/// <summary>
/// The training's screens: the running total big at the top with the best under it, which target of the ten is
/// up, the points of each swipe popping up, a hint at the bottom and the pause button; after the tenth, its own
/// result card with the total, the targets hit and the training board.
/// </summary>
public static class TrainingScreens
{
    public static void Build(RulesTraining rules, NativeLeaderboard leaderboard)
    {
        // One view serves as the highscore source, the restarter and the pause screen's rules, so
        // all of them speak to the same game.
        var view = new HighscoreRulesView(rules);
        // A missing player controller is passed on as null players instead of being wrapped.
        var bindings = new IslandUiBindings
        {
            players = rules.playerController == null ? null : new PlayerControllerSource(rules.playerController),
            highscore = view, restarter = view, leaderboard = leaderboard,
        };
        // Created before the HUD, whose round button calls its Pause method, and shared with the
        // pause screen.
        var pause = new SceneObject("Pause control").Add(new PauseControl());
        BuildHud(rules, bindings, pause);
        PauseScreen.Build(pause, view);
        TrainingResultScreen.Build(rules, bindings);
    }

    private static void BuildHud(RulesTraining rules, IslandUiBindings b, PauseControl pause)
    {
        var root = UiKit.Canvas("Training HUD", HudScreen.SortOrder, out var group);
        var content = UiKit.Stretch("content", root.Transform);

        var score = UiKit.Label("score", content.Transform, "0", 104f, Color.White, UiKit.Top, new Vector2(0f, -12f), new Vector2(460f, 120f));
        var animation = score.SceneObject.Add(new Animation { PlayAutomatically = false });
        animation.AddClip(UiClips.ScoreIncrease);
        // The scoreboard reads the players and passes the score to this updater, which owns both
        // the label and its animation. The animation does not play by itself, so the number stays
        // still until it is triggered.
        var updater = score.SceneObject.Add(new TextScoreUpdater { _text = score, _animation = animation });
        score.SceneObject.Add(new ScoreboardSingleplayer { _currentScore = updater, _playerController = b.players });

        var chip = UiKit.Element("best", content.Transform, UiKit.Top, new Vector2(0f, -138f), new Vector2(196f, 48f));
        UiKit.Panel(chip, UiStyle.Chip, UiStyle.Cream);
        LocalizedText.Bind(UiKit.Label("caption", chip.Transform, Localization.Get("hud.best"), 24f, UiStyle.Ink.WithAlpha(0.6f), UiKit.Left, new Vector2(22f, 1f), new Vector2(70f, 40f), TextAnchor.MiddleLeft, outlined: false), "hud.best");
        var best = UiKit.Label("value", chip.Transform, "0", 30f, UiStyle.Ink, UiKit.Right, new Vector2(-22f, 1f), new Vector2(100f, 40f), TextAnchor.MiddleRight, outlined: false);
        best.SceneObject.Add(new HighscoreUIText { leaderboard = b.leaderboard, text = best });

        var block = UiKit.Element("target", content.Transform, UiKit.TopLeft, new Vector2(24f, -22f), new Vector2(300f, 66f));
        UiKit.Panel(block, UiStyle.Chip, UiStyle.Violet);
        // Left empty here; TrainingHud receives this label and the points label and fills them.
        var counter = UiKit.Label("count", block.Transform, "", 32f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(280f, 60f));
        LocalizedText.Bind(UiKit.Label("title", content.Transform, Localization.Get("training.title"), 30f, Color.White, UiKit.TopLeft, new Vector2(30f, -96f), new Vector2(300f, 40f), TextAnchor.MiddleLeft), "training.title");

        var points = UiKit.Label("points", content.Transform, "", 60f, UiStyle.Sun, UiKit.Center, new Vector2(0f, 40f), new Vector2(520f, 90f));
        // The pivot is centred so that the pop scales the points from their middle.
        points.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
        var pop = points.SceneObject.Add(new Animation { PlayAutomatically = false });
        pop.AddClip(UiClips.ScoreIncrease);
        // The clip name passed here has to match a clip added to the animation above, and
        // ScoreIncrease is the only one it gets.
        root.Add(new TrainingHud { rules = rules, _counter = counter, _points = points, _pointsAnimation = pop, pointsClip = TextScoreUpdater.IncreaseClip });

        var hint = LocalizedText.Bind(UiKit.Label("hint", content.Transform, Localization.Get("training.hint"), 34f, Color.White, UiKit.Bottom, new Vector2(0f, 56f), new Vector2(760f, 50f)), "training.hint");
        hint.SceneObject.Add(new UIPulse { amplitude = 0.04f, period = 1.6f });

        var button = UiKit.RoundButton("pause", content.Transform, UiStyle.Cream, UiKit.TopRight, new Vector2(-26f, -22f), 72f, pause.Pause);
        // The pause sign is two bars of width 12 centred at -9 and 9. They cover -15 to -3 and 3
        // to 15, which leaves a gap of 6.
        UiKit.Shape("bar left", button.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(-9f, 0f), new Vector2(12f, 30f));
        UiKit.Shape("bar right", button.Transform, UiStyle.Bar, UiStyle.Ink, UiKit.Center, new Vector2(9f, 0f), new Vector2(12f, 30f));

        // This initializer has no "new", so the two states are added to the list the panel already
        // has. Including PAUSE keeps the HUD up behind the pause screen.
        root.Add(new UIStatePanel { states = { UIState.IN_GAME, UIState.PAUSE }, _content = content, _group = group });
    }
}
