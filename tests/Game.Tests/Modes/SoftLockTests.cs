/*
 * Plays short headless games on an island fixture and checks each way out of a standstill.
 * ReachWatch counts enemies nobody can reach as fallen, SegmentRestart puts a new copy of the
 * current segment in place, and BotRecovery restarts a silent segment once before ending the game.
 * A test calls Start, arranges enemies, launches or a pause, steps the host and looks at the
 * result; 60 steps count as one second. Preferences and the state controller are static, so the
 * tests share the "Game" collection, whose tests don't run side by side.
 */
using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Modes;

/// <summary>Nothing a player or the bot can get stuck in stops the game: enemies out of reach, fighters out of reach, long silences.</summary>
[Collection("Game")]
public class SoftLockTests
{
    /// <summary>
    /// Builds the game with a watch that counts launches from its own Stat, so a test can add
    /// launches without any fighting. The preferences are swapped for memory before the fixture is
    /// made. The caller owns the host and has to dispose it, hence the "using var _host" after each
    /// call.
    /// </summary>
    private static (HeadlessHost host, IslandFixture game, ReachWatch watch, Stat launches) Start(int enemies = 2)
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var game = new IslandFixture(host, enemiesPerSegment: enemies);
        var launches = new Stat();
        var watch = game.Rules.SceneObject.Add(new ReachWatch { levelRandomizer = game.Randomizer, launches = launches });
        host.Step(2);
        return (host, game, watch, launches);
    }

    /// <summary>Holds an enemy where it is, off the ground, the way a gap between two rocks does.</summary>
    private static AITemplate Wedge(IslandFixture game, Vector2 at)
    {
        // Needs at least one living enemy in the segment, otherwise the index throws.
        var enemy = game.Segment().GetLivingEnemies()[0];
        // A kinematic body isn't pulled by gravity but still moves with its velocity, so the
        // velocity has to be cleared as well.
        enemy.thisRigidbody!.BodyType = BodyType2D.Kinematic;
        enemy.thisRigidbody.Velocity = Vector2.Zero;
        enemy.Transform.Position = at;
        return enemy;
    }

    /// <summary>
    /// 2 seconds are 120 steps and too short, 6 seconds are 360 and enough: the limit lies
    /// somewhere between.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(6f, true)]
    public void An_enemy_resting_with_nothing_under_it_counts_as_fallen_after_a_few_seconds(float seconds, bool fallen)
    {
        var (host, game, watch, _) = Start();
        using var _host = host;
        var enemy = Wedge(game, new Vector2(2f, 6f)); // far above the slab: nothing within reach below it

        host.Step((int)(seconds * 60));

        Assert.Equal(fallen, enemy.HasDied());
        Assert.Equal(fallen ? 1 : 0, watch.Rescued);
        // Start puts two enemies in the segment by default, so one is left.
        if (fallen) Assert.Single(game.Segment().GetLivingEnemies()); // the segment counted it like any fall
    }

    [Fact]
    public void An_enemy_perched_on_the_edge_and_leaning_out_past_it_is_left_for_the_fighter()
    {
        var (host, game, watch, _) = Start();
        using var _host = host;
        // the slab ends at x = 15: nothing lies straight below, but its corner is a leg's length away
        var enemy = Wedge(game, new Vector2(16.2f, 0.6f));

        // Ten seconds is well past the six that are enough for the enemy in the air, so a wrong
        // rescue would have happened by now.
        host.Step(60 * 10);

        Assert.False(enemy.HasDied());
        Assert.Equal(0, watch.Rescued);
    }

    [Fact]
    public void An_enemy_standing_on_the_ground_is_left_alone_while_nobody_plays()
    {
        var (host, game, watch, _) = Start();
        using var _host = host;
        // Collected before the wait, so that the same enemies are asked afterwards even if one has
        // left the living.
        var standing = game.Segment().GetLivingEnemies().ToList();

        // A minute and a half without a single launch: time alone must not count a standing enemy
        // as fallen.
        host.Step(60 * 90);

        Assert.All(standing, e => Assert.False(e.HasDied()));
        Assert.Equal(0, watch.Rescued);
    }

    /// <summary>
    /// Both cases run for the same 45 seconds and differ by one launch, so the twelfth launch is
    /// what decides.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void An_enemy_the_fighters_keep_missing_counts_as_fallen_after_a_long_run_of_launches(int launchesMade, bool fallen)
    {
        var (host, game, _, launches) = Start();
        using var _host = host;
        var enemy = game.Segment().GetLivingEnemies()[0];

        for (int i = 0; i < 45; i++)
        {
            // One launch a second until the number is reached, then only silence for the rest of
            // the 45 seconds.
            if (i < launchesMade) launches.Add(1);
            host.Step(60);
        }

        Assert.Equal(fallen, enemy.HasDied());
    }

    [Fact]
    public void A_dead_body_falling_far_out_of_the_play_area_stops_being_simulated()
    {
        var (host, game, _, _) = Start();
        using var _host = host;
        // The body is put at y = -40, far beyond this distance of 10.
        new SceneObject("play area").Add(new MaskContainer { dist = 10f });
        var enemy = game.Segment().GetLivingEnemies()[0];
        enemy.Died(enemy.Transform.Position);
        enemy.Transform.Position = new Vector2(0f, -40f);

        host.Step(2);

        Assert.False(enemy.thisRigidbody!.Simulated);
    }

    [Fact]
    public void Restarting_the_segment_brings_its_enemies_back_and_keeps_the_score()
    {
        var (host, game, _, _) = Start(enemies: 3);
        using var _host = host;
        var first = game.Segment();
        var entry = first.data;
        var killed = first.GetLivingEnemies()[0];
        killed.Died(killed.Transform.Position);
        // Taken after the kill, so these are the two of three that a restart has to remove.
        var survivors = first.GetLivingEnemies().ToList();
        host.Step();
        // Read after the kill and a step, so that it is the score the restart must leave alone.
        float score = game.Player.scoreItem!.GetScore();
        // Moves the fighter away from the start, otherwise its return there would prove nothing.
        game.Player.Transform.Position = new Vector2(9f, 3f);

        Assert.True(SegmentRestart.Restart(game.Rules));
        host.Step(60);

        var again = game.Segment();
        Assert.NotSame(first, again);
        // The new segment is another object made from the same data entry, with all three enemies
        // alive again.
        Assert.Same(entry, again.data);
        Assert.Equal(3, again.GetLivingEnemies().Count);
        Assert.All(survivors, e => Assert.True(e.IsDestroyed));
        Assert.Equal(score, game.Player.scoreItem!.GetScore());
        // The margin of 1.5 leaves room for what the fighter does in the second after the restart.
        Assert.True(Vector2.Distance(game.Player.Transform.Position, new Vector2(-4f, 0.6f)) < 1.5f, $"{game.Player.Transform.Position}");
    }

    [Fact]
    public void After_a_game_over_there_is_no_segment_to_restart()
    {
        var (host, game, _, _) = Start();
        using var _host = host;
        game.Rules.DispatchGameOver();

        Assert.False(SegmentRestart.CanRestart(game.Rules));
        Assert.False(SegmentRestart.Restart(game.Rules));
    }

    /// <summary>
    /// The silence lasts 20 + 12 = 32 seconds, just over the patience of 30. A kill after 20
    /// seconds starts the count again, and the remaining 12 are too few.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_bot_restarts_a_segment_where_nothing_has_happened_for_half_a_minute(bool killMeanwhile, int restarts)
    {
        var (host, game, _, _) = Start(enemies: 3);
        using var _host = host;
        var recovery = game.Rules.SceneObject.Add(new BotRecovery { rules = game.Rules, patience = 30f });
        var first = game.Segment();

        host.Step(60 * 20);
        if (killMeanwhile)
        {
            var e = first.GetLivingEnemies()[0];
            e.Died(e.Transform.Position);
        }
        host.Step(60 * 12);

        Assert.Equal(restarts, recovery.Restarts);
        Assert.Equal(restarts == 1, !ReferenceEquals(first, game.Segment()));
    }

    [Fact]
    public void The_bot_gives_the_game_up_when_a_restarted_segment_brings_nothing_either()
    {
        var (host, game, _, _) = Start(enemies: 3);
        using var _host = host;
        var recovery = game.Rules.SceneObject.Add(new BotRecovery { rules = game.Rules, patience = 30f });

        // 31 seconds pass the patience once and bring the restart; the next 31 pass it again, and
        // this time the game ends.
        host.Step(60 * 31);
        Assert.Equal(1, recovery.Restarts);
        Assert.False(game.Rules.IsGameOver());
        host.Step(60 * 31);

        Assert.Equal(1, recovery.GivenUp);
        Assert.True(game.Rules.IsGameOver());
    }

    [Theory]
    [InlineData("button")]
    [InlineData("S")]
    [InlineData("pad")]
    public void A_stuck_fighter_restarts_the_segment_from_the_pause_screen(string how)
    {
        var (host, game, _, _) = Start();
        using var _host = host;
        var pause = new SceneObject("pause control").Add(new PauseControl());
        var control = pause.SceneObject.Add(new SegmentRestartControl { rules = game.Rules, pause = pause });
        host.Step();
        var first = game.Segment();
        pause.Pause();
        host.Step();
        Assert.True(pause.IsPlayerPaused);

        // The button case calls the control's method directly, while the other two go through the
        // host's input.
        switch (how)
        {
            case "button": control.RestartSegment(); host.Step(); break;
            case "S": UI.UiFixture.Tap(host, Key.S); break;
            default: UI.UiFixture.Tap(host, GamepadButton.North); break;
        }
        host.Step(2);

        Assert.NotSame(first, game.Segment());
        Assert.False(pause.IsPlayerPaused);
        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
    }

    [Fact]
    public void The_pause_screen_button_is_reached_with_the_keyboard()
    {
        var (host, game, _, _) = Start();
        using var _host = host;
        Content.UI.IslandScreens.Build(new Content.UI.IslandUiBindings { segmentRules = game.Rules });
        host.Step(2);
        var first = game.Segment();

        UI.UiFixture.Tap(host, Key.Escape);
        host.Step(20);
        UI.UiFixture.Tap(host, Key.Down);
        UI.UiFixture.Tap(host, Key.Down);
        // Checked before Enter is pressed, so a changed order of buttons fails here and not as a
        // puzzling result further down.
        Assert.Equal("restart segment", UIFocusNavigator.Current!.Focused!.Name);
        UI.UiFixture.Tap(host, Key.Enter);
        host.Step(2);

        Assert.NotSame(first, game.Segment());
        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
    }

    [Fact]
    public void The_restart_key_does_nothing_while_the_game_is_not_paused()
    {
        var (host, game, _, _) = Start();
        using var _host = host;
        var pause = new SceneObject("pause control").Add(new PauseControl());
        pause.SceneObject.Add(new SegmentRestartControl { rules = game.Rules, pause = pause });
        host.Step();
        // The setup matches the pause screen test except that Pause is not called, so the same key
        // must leave this segment in place.
        var first = game.Segment();

        UI.UiFixture.Tap(host, Key.S);

        Assert.Same(first, game.Segment());
    }
}
