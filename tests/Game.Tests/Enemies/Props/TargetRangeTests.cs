/*
 * Tests how TargetRange places, times out and removes its targets. Build makes a paused-capable
 * scene with one range, its hint marker and a single possible target, steps once so the components
 * start, and hands the host to the test, which must dispose it. The tests then call
 * CreateANewTarget themselves and let steps pass as time, where 75 steps are the 1.25 seconds a
 * target waits.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies.Props;

[Collection("Game")]
public class TargetRangeTests
{
    /// <summary>
    /// The template tags what it makes, so a test can find the boards standing in the scene and
    /// count them.
    /// </summary>
    private static readonly ObjectTemplate Board = new("board", root => root.Tag = "Board");

    private static (HeadlessHost host, TargetRange range, Transform marker) Build()
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        SeededRandom.Seed = 5;
        TargetRange range = null!;
        Transform marker = null!;
        host.LoadScene("range", _ =>
        {
            new SceneObject("Pause").Add(new PauseManager());
            var o = new SceneObject("Range");
            // The range stands off the origin, so a target or hint placed without adding the
            // range's position would show up as wrong.
            o.Transform.Position = new Vector2(1f, 2f);
            marker = new SceneObject("Hint", o.Transform).Transform;
            range = o.Add(new TargetRange { _targets = { Board }, _marker = marker });
        });
        host.Step();
        return (host, range, marker);
    }

    [Fact]
    public void A_new_target_stands_three_units_away_above_the_range_with_the_hint_two_units_away_pointing_at_it()
    {
        var (host, range, marker) = Build();
        using var _ = host;
        for (int i = 0; i < 20; i++)
        {
            range.CreateANewTarget();
            float a = range.GetAngle();
            Assert.InRange(a, 0f, 180f);
            // The direction has length one. At 90 degrees the target belongs at (1, 5) and the
            // hint at (1, 4).
            var dir = Mathf.FromAngle(a);
            Assert.True(Vector2.Distance(new Vector2(1f, 2f) + dir * 3f, range._oldTarget!.Transform.Position) < 1e-4f);
            Assert.True(Vector2.Distance(new Vector2(1f, 2f) + dir * 2f, marker.Position) < 1e-4f);
            Assert.Equal(a, marker.Rotation, 3);
        }
        // Destroyed boards are gone only after a step, so counting waits for one.
        host.Step();
        // each new target replaced the one before: one stands
        var boards = new List<SceneObject>();
        SceneObject.FindAllWithTag("Board", boards);
        Assert.Single(boards);
    }

    [Fact]
    public void A_target_not_swiped_at_in_1_25_seconds_is_too_slow_and_a_replaced_one_never_is()
    {
        var (host, range, _) = Build();
        using var __ = host;
        int tooSlow = 0;
        range.TooSlow.AddListener(() => tooSlow++);
        range.CreateANewTarget();
        host.Step(60);
        var first = range._oldTarget;
        range.CreateANewTarget(); // a swipe came in time: the next one, its clock from zero
        host.Step();
        Assert.True(first!.IsDestroyed);
        // The second target is now 61 steps old, under the limit of 75, though 121 steps have
        // passed since the first was made. A clock that was not reset would have fired by now.
        host.Step(60);
        Assert.Equal(0, tooSlow);
        // This brings the second target to 81 steps, past its limit.
        host.Step(20);
        Assert.Equal(1, tooSlow);
        host.Step(120);
        Assert.Equal(1, tooSlow); // told once per target
    }

    [Fact]
    public void A_paused_game_freezes_the_targets_clock()
    {
        var (host, range, _) = Build();
        using var __ = host;
        int tooSlow = 0;
        range.TooSlow.AddListener(() => tooSlow++);
        range.CreateANewTarget();
        host.Step(30);
        PauseManager.script!.Pause();
        host.Step(300);
        Assert.Equal(0, tooSlow);
        PauseManager.script.Resume();
        // 30 steps before the pause and 50 after make 80, just over the limit. Neither part
        // reaches 75 alone, so the clock must have kept its time through the pause without adding
        // the 300 paused steps.
        host.Step(50);
        Assert.Equal(1, tooSlow);
    }

    [Fact]
    public void Removing_the_target_takes_it_away()
    {
        var (host, range, _) = Build();
        using var __ = host;
        range.CreateANewTarget();
        var target = range._oldTarget!;
        range.RemoveOldTarget();
        host.Step();
        Assert.True(target.IsDestroyed);
        Assert.False(range.HasTarget);
    }
}
