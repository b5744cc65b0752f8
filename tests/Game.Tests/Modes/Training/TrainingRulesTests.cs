/*
 * Checks the scoring of swipes, first as a bare formula and then in the whole training scene,
 * played headless. Range starts the scene, waits for a target and swipes through the player's own
 * controls, so that points come about as they do in play. The tests then read the score and the
 * counts of targets cleared and hit from the rules. A game has ten targets worth at most 1000
 * points each, and the last test lets the bot play one to its end.
 */
using Pummox.Engine;
using Pummox.Game.Content.Training;
using Pummox.Game.Tests.Scenes;
using static Pummox.Game.StateController;

namespace Pummox.Game.Tests.Modes.Training;

[Collection("Game")]
public class TrainingRulesTests
{
    /// <summary>
    /// Points fall evenly from 1000 at no turn to 0 at 180 degrees: 45 degrees cost a quarter and
    /// leave 750. One degree gives 994.4, read as 994, and 0.09 degrees give 999.5, read as 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000)]
    [InlineData(90f, 500)]
    [InlineData(-90f, 500)]
    [InlineData(180f, 0)]
    [InlineData(45f, 750)]
    [InlineData(1f, 994)]
    [InlineData(0.09f, 1000)]
    public void A_swipe_scores_by_how_far_it_turns_from_the_target(float turn, int points)
    {
        Assert.Equal(points, RulesTraining.PointsFor(60f + turn, 60f));
        // The same turn to the other side must be worth the same.
        Assert.Equal(points, RulesTraining.PointsFor(60f - turn, 60f));
    }

    /// <summary>
    /// The test that makes a Range also disposes its Host.
    /// </summary>
    private sealed class Range
    {
        public readonly HeadlessHost Host;
        public Range()
        {
            var prefs = new MemoryPrefsBackend();
            // Set before the scene starts, so that the swipe scheme is already in the preferences
            // when the scene loads.
            prefs.SetString("controls_main", "swipe");
            Host = SceneHost.Start(TrainingScene.Name, prefs);
            // the first target comes a moment after the start
            Host.StepUntil(() => Rules._targetRange?.HasTarget == true, 120);
        }

        /// <summary>
        /// Looked up at each use, inactive objects included, so it can still be read if the rules
        /// are switched off.
        /// </summary>
        public RulesTraining Rules => SceneObject.FindObjectOfType<RulesTraining>(includeInactive: true)!;
        public TargetRange Target => Rules._targetRange!;
        public Player Player => Rules.playerController!.GetPlayer()!;

        /// <summary>A swipe this many degrees off the target's direction, made with the stick and the button.</summary>
        public int Swipe(float turn)
        {
            var controls = Player.movement!.controls!;
            // The score is read before the press, and the difference at the end is what this one
            // swipe earned.
            int before = Rules.Score;
            // The aim comes before the press, and the target's angle is read now because the swipe
            // brings the next target. Press and release each get a step of their own, so the game
            // sees both.
            controls.AimFromDevice(Mathf.FromAngle(Target.GetAngle() + turn));
            controls.PressFromDevice();
            Host.Step();
            controls.ReleaseFromDevice();
            Host.Step();
            return Rules.Score - before;
        }
    }

    [Theory]
    [InlineData(0f, 1000)]
    [InlineData(90f, 500)]
    [InlineData(180f, 0)]
    public void A_perfect_a_right_angle_and_an_opposite_swipe_score_1000_500_and_0(float turn, int points)
    {
        var range = new Range();
        using var host = range.Host;
        host.Step(5);
        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
        Assert.True(range.Target.HasTarget);

        Assert.Equal(points, range.Swipe(turn));
        Assert.Equal(1, range.Rules.TargetsCleared);
        // Holds for the opposite swipe too: a hit means that the target was swiped at, even for 0
        // points.
        Assert.Equal(1, range.Rules.TargetsHit);
    }

    [Fact]
    public void A_target_left_too_long_scores_nothing_and_the_next_one_appears()
    {
        var range = new Range();
        using var host = range.Host;
        host.Step(5);
        float first = range.Target.GetAngle();
        host.Step(60); // a second: still time
        Assert.Equal(0, range.Rules.TargetsCleared);
        // 65 steps were not enough and 81 are, so a target's time runs out in between.
        host.Step(16);
        Assert.Equal(1, range.Rules.TargetsCleared);
        Assert.Equal(0, range.Rules.Score);
        Assert.Equal(0, range.Rules.TargetsHit);
        Assert.True(range.Target.HasTarget);
        Assert.NotEqual(first, range.Target.GetAngle());
    }

    [Fact]
    public void The_fighter_stands_still_on_the_range_however_it_swipes()
    {
        var range = new Range();
        using var host = range.Host;
        host.Step(5);
        var at = range.Player.Transform.Position;
        for (int i = 0; i < 3; i++) range.Swipe(0f);
        host.Step(30);
        // Exact equality is fair here, because the body isn't simulated and nothing may nudge it.
        Assert.Equal(at, range.Player.Transform.Position);
        Assert.False(range.Player.thisRigidbody!.Simulated);
    }

    [Fact]
    public void Ten_perfect_swipes_make_the_best_total_of_10000_end_the_game_and_go_to_the_board_and_an_eleventh_scores_nothing()
    {
        var range = new Range();
        using var host = range.Host;
        var board = TrainingContent.Get<Tallowby.HighscoreV2.NativeLeaderboard>(host.Engine, TrainingContent.LeaderboardPath);
        host.Step(5);
        int gameOvers = 0;
        // Counted rather than flagged, so that a second game over would show.
        range.Rules.GameOver.AddListener(() => gameOvers++);
        for (int i = 0; i < 10; i++) Assert.Equal(1000, range.Swipe(0f));

        Assert.Equal(10000, range.Rules.Score);
        Assert.Equal(1, gameOvers);
        Assert.True(range.Rules.IsGameOver());
        // The steps after the last swipe may already have moved the state on from the end of the
        // game to the score.
        Assert.True(StateController.script!.IsState(UIState.END_GAME) || StateController.script.IsState(UIState.SCORE));
        Assert.Equal(10000f, board.Native!.GetUserScore());
        // This lookup leaves out inactive objects, so it asks that no active target range remains.
        Assert.Null(SceneObject.FindObjectOfType<TargetRange>());

        // The eleventh swipe is made by hand in a fixed direction, as Swipe would need a target to
        // take its angle from.
        var controls = range.Player.movement!.controls!;
        controls.AimFromDevice(System.Numerics.Vector2.UnitX);
        controls.PressFromDevice();
        host.Step(2);
        Assert.Equal(10000, range.Rules.Score);
        Assert.Equal(10, range.Rules.TargetsCleared);
    }

    [Fact]
    public void The_bot_swipes_at_every_target_and_the_report_has_the_total_and_the_hits()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = SceneHost.Start(TrainingScene.Name, prefs, autoplay: true);
        var rules = SceneObject.FindObjectOfType<RulesTraining>()!;
        // The bot gets 20 seconds, 1200 steps, for its ten targets.
        Assert.True(host.StepUntil(rules.IsGameOver, 60 * 20));

        var figures = new Dictionary<string, object?>();
        host.Engine.GetService<IReportSource>()!.FillReport(figures);
        Assert.Equal(rules.Score, figures["training_score"]);
        Assert.Equal(rules.TargetsHit, figures["targets_hit"]);
        Assert.Equal(10, figures["targets"]);
        // Above 5000 means an average better than a right angle off, which is worth 500.
        Assert.True(rules.Score > 5000, $"the bot scored {rules.Score}");
        Assert.True(rules.TargetsHit >= 7);
    }
}
