/*
 * Plays single puzzles of the real assassin scene through AssassinFixture and checks what starts,
 * solves and fails them. Each test first steps some frames to reach the waiting state, then spends
 * one input on starting the puzzle; only launches after that count in TapCriteria. Knock-outs are
 * made by calling Died through the fixture's Kill, and results are read from the rules, the saved
 * progress and the static AssassinRun.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Assassin;
using static Pummox.Game.StateController;

namespace Pummox.Game.Tests.Modes.Assassin;

[Collection("Game")]
public class AssassinRulesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Everything_waits_for_the_first_touch_which_starts_the_game_and_launches_nothing(bool swipe)
    {
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(60);
        Assert.True(f.InState(UIState.BEFORE_IN_GAME));
        Assert.False(Creature.Active);
        Assert.False(f.Rules.HasStarted);
        var before = f.Player.Transform.Position;

        // The swipe is the same one that launches further down, so the first touch is proved to be
        // swallowed because it comes first, not because it is too short.
        f.Touch(swipe ? new Vector2(200f, -120f) : Vector2.Zero);
        host.Step(20);

        Assert.True(f.Rules.HasStarted);
        Assert.True(f.InState(UIState.IN_GAME));
        Assert.True(Creature.Active);
        Assert.Equal(0, f.Criterion<TapCriteria>().Taps);
        // it settles on its legs as it comes alive, no more: a launch would have thrown it several units
        Assert.True(Vector2.Distance(before, f.Player.Transform.Position) < 0.8f, $"the fighter moved from {before} to {f.Player.Transform.Position}");
        Assert.True(f.Player.thisRigidbody!.Velocity.Length() < 2f);

        // the touch after it is a launch like any other
        f.Touch(new Vector2(200f, -120f));
        Assert.Equal(1, f.Criterion<TapCriteria>().Taps);
        Assert.True(f.Player.thisRigidbody!.Velocity.Length() > 3f);
    }

    [Fact]
    public void With_keys_the_first_launch_button_starts_the_puzzle_and_launches_nothing_and_the_next_one_launches()
    {
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(30);
        Tap(host, Key.Space);
        Assert.True(f.Rules.HasStarted);
        Assert.Equal(0, f.Criterion<TapCriteria>().Taps);
        host.Step(30);
        Tap(host, Key.Space);
        Assert.Equal(1, f.Criterion<TapCriteria>().Taps);
    }

    [Fact]
    public void Aiming_with_the_arrow_keys_starts_the_puzzle_and_the_launch_button_then_launches()
    {
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(30);
        // The key is held until after the launch, so the aim still points up when Space is tapped;
        // the upward speed checked at the end depends on it.
        host.Input.SetKey(Key.Up, true);
        host.Step(10);
        Assert.True(f.Rules.HasStarted);
        Assert.Equal(0, f.Criterion<TapCriteria>().Taps);
        Tap(host, Key.Space);
        host.Input.SetKey(Key.Up, false);
        Assert.Equal(1, f.Criterion<TapCriteria>().Taps);
        Assert.True(f.Player.thisRigidbody!.Velocity.Y > 3f);
    }

    /// <summary>
    /// Holds the key for two frames and leaves it up for two, so that both the press and the
    /// release are seen by a step before the caller asserts.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step(2);
        host.Input.SetKey(key, false);
        host.Step(2);
    }

    [Fact]
    public void Knocking_the_target_off_within_the_launch_limit_solves_the_puzzle_with_a_celebration_and_opens_the_next()
    {
        var f = new AssassinFixture();
        using var host = f.Host;
        var progress = host.Engine.Content.Load<AssassinProgress>(PuzzleContent.ProgressPath)!;
        host.Step(30);
        f.Touch();
        f.Launch(80f);
        f.Launch(100f);
        f.Kill(f.Spawned("Deer"));

        Assert.True(f.Rules.IsSolved);
        Assert.True(f.Rules.ShouldCelebrate());
        Assert.True(f.InState(UIState.END_GAME));
        // Solving pauses the game at once, and the pause must have lifted by itself 30 frames
        // later.
        Assert.True(PauseManager.script!.IsPaused());
        host.Step(30);
        Assert.False(PauseManager.script.IsPaused());
        // Reached counts puzzles from 1 and Current is an index from 0, so solving the first
        // puzzle takes them from 1 and 0 to 2 and 1.
        Assert.Equal(2, progress.Reached);
        Assert.Equal(1, progress.Current);
        Assert.Equal(1, AssassinRun.Solved);
    }

    [Fact]
    public void A_launch_past_the_limit_before_the_last_knock_out_fails_the_puzzle_for_good()
    {
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(30);
        f.Touch();
        int max = f.Criterion<TapCriteria>()._maxTaps;
        // The loop includes max, which makes one launch too many: a limit of 3 would give four
        // launches, the last of them breaking the criterion.
        for (int i = 0; i <= max; i++) f.Launch(90f);

        Assert.True(f.Rules.IsFailed);
        Assert.True(f.Rules.FailedOnCriteria);
        Assert.False(f.Rules.ShouldCelebrate());
        Assert.True(f.InState(UIState.END_GAME));
        // The knock-out comes after the failure and must not turn it into a win.
        f.Kill(f.Spawned("Deer"));
        Assert.False(f.Rules.IsSolved);
        Assert.Equal(1, AssassinRun.Failed);
    }

    [Fact]
    public void Falling_off_fails_the_puzzle_and_dying_once_it_is_solved_changes_nothing()
    {
        var fell = new AssassinFixture();
        // The first host is disposed before the second fixture starts, because scene objects are
        // found through static lookups.
        using (fell.Host)
        {
            fell.Host.Step(30);
            fell.Touch();
            fell.Kill(fell.Player);
            Assert.True(fell.Rules.IsFailed);
            // Tells a fall from a broken criterion: both fail the puzzle, but only the latter sets
            // this flag.
            Assert.False(fell.Rules.FailedOnCriteria);
        }

        var solved = new AssassinFixture();
        using var host = solved.Host;
        host.Step(30);
        solved.Touch();
        solved.Kill(solved.Spawned("Deer"));
        solved.Kill(solved.Player);
        Assert.True(solved.Rules.IsSolved);
    }

    [Fact]
    public void Touching_the_animal_to_spare_fails_the_puzzle_and_touching_another_does_not()
    {
        var f = new AssassinFixture(puzzle: 5);
        using var host = f.Host;
        host.Step(30);
        var keepOff = f.Criterion<DontTouchCriteria>();
        Assert.Contains("giraffe", keepOff.GetDescription());
        f.Touch();
        // Both animals are looked up before any contact, as Spawned picks the living creature
        // nearest the placeholder's spot and a knock could change which one that is.
        var deer = f.Spawned("Deer");
        var giraffe = f.Spawned("Giraffe");

        // Sets the fighter down to the left of the deer and sends it right. At 60 frames a second,
        // 20 frames at speed 6 cover 2 units, more than the gap of 1.6; for the giraffe, speed 8
        // covers about 2.7 against 1.8.
        f.Player.Transform.Position = deer.Transform.Position + new Vector2(-1.6f, 0.2f);
        f.Player.thisRigidbody!.Velocity = new Vector2(6f, 0f);
        host.Step(20);
        // The deer has to come first: touching the giraffe fails the puzzle, after which this
        // check would prove nothing.
        Assert.False(keepOff.IsBroken());

        f.Player.Transform.Position = giraffe.Transform.Position + new Vector2(-1.8f, 0.4f);
        f.Player.thisRigidbody.Velocity = new Vector2(8f, 0f);
        host.Step(20);
        Assert.True(keepOff.IsBroken());
        Assert.True(f.Rules.IsFailed);
    }

    [Fact]
    public void Each_animal_knocked_off_gives_ten_experience()
    {
        var f = new AssassinFixture(puzzle: 2);
        using var host = f.Host;
        var xp = Content.Fighters.FighterContent.GetXPSystem(host.Engine);
        host.Step(30);
        f.Touch();
        // Read after the starting touch, so that the difference comes from the knock-out alone.
        int before = xp.XP;
        f.Kill(f.Spawned("Left deer"));
        Assert.Equal(before + 10, xp.XP);
    }
}
