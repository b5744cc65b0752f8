/*
 * Checks launches from the bare force formula up to their effects in a running scene.
 * GetLaunchForce is tested directly as a table; the other tests build a fighter through the
 * fixture, aim its controls, fire the Move event and look at the body, the move counter, the
 * streak or the arrow. Timing is counted in host steps, where 50 steps make one second of play. A
 * launch can be refused (ignored input, dead fighter) or go out with no force (drained), and the
 * counters tell these apart.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Players.PlayerFixture;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class ArrowMovementTests
{
    /// <summary>
    /// The rows fit 900 * strength * (1 + turn * speed / 25), where turn is 0 along the motion, a
    /// half across it and 1 straight against it. Against 10 u/s that is 900 * 1.4 = 1260; against
    /// 25 u/s at half strength, 1800 * 0.5 = 900.
    /// </summary>
    [Theory]
    // velocity, launch angle, strength -> force along the launch
    [InlineData(0f, 0f, 0f, 1f, 900f)]        // at rest
    [InlineData(0f, 0f, 123f, 1f, 900f)]      // at rest, any direction
    [InlineData(25f, 0f, 0f, 1f, 900f)]       // with the motion
    [InlineData(25f, 0f, 180f, 1f, 1800f)]    // straight against 25 u/s: twice as hard
    [InlineData(10f, 0f, 180f, 1f, 1260f)]    // against 10 u/s
    [InlineData(0f, 25f, 0f, 1f, 1350f)]      // across the motion: half the turn boost
    [InlineData(-25f, 0f, 0f, 0.5f, 900f)]    // against, at half strength
    [InlineData(0f, 0f, 90f, 0.25f, 225f)]
    [InlineData(25f, 0f, 180f, 0f, 0f)]       // drained: no force at all
    public void The_launch_table(float vx, float vy, float angle, float strength, float expected)
    {
        var dir = Mathf.FromAngle(angle);
        var force = ArrowMovement.GetLaunchForce(dir, angle, new Vector2(vx, vy), strength);
        Near(expected, force.Length(), 0.05f);
        // A zero force has no direction, and normalizing it would give NaN, so the drained row
        // skips this check.
        if (expected > 0f) Near(0f, Vector2.Distance(Vector2.Normalize(force), dir), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 900f)]
    [InlineData(25f, 0f, 180f, 1f, 1800f)]
    [InlineData(25f, 0f, 0f, 1f, 900f)]
    [InlineData(0f, 0f, 45f, 0.5f, 450f)]
    public void A_launch_pushes_the_body_with_that_force(float vx, float vy, float angle, float strength, float expected)
    {
        using var host = Host();
        var moves = new Stat();
        var a = Scene(host, Skin("basic", Color.White, moves));
        Aim(a.Controls, angle);
        a.Body.Velocity = new Vector2(vx, vy);
        // Takes away the rest so that the wanted strength remains: for 0.5, half is taken from a
        // full 1.
        a.Player.GetComponent<PushForce>()!.TakeStrength(1f - strength);

        var force = a.LaunchAndMeasure(host);

        // The force is measured on a simulated body, so the tolerance grows with it: 9.5 at 900,
        // 18.5 at 1800.
        Near(expected, force.Length(), expected * 0.01f + 0.5f);
        Near(0f, Vector2.Distance(Vector2.Normalize(force), Mathf.FromAngle(angle)), 1e-3f);
        Assert.Equal(1f, moves.GetAmount());
    }

    [Fact]
    public void A_drained_fighter_still_counts_sounds_and_announces_its_launch()
    {
        using var host = Host();
        var moves = new Stat();
        var a = Scene(host, Skin("basic", Color.White, moves));
        int announced = 0;
        a.Movement.Move.AddListener(() => announced++);
        var swing = a.Player.GetComponent<PlayerAnimation>()!;
        // Taking the full strength leaves nothing to push with, yet the launch must still go
        // through every other step, unlike an ignored input.
        a.Player.GetComponent<PushForce>()!.TakeStrength(1f);
        Aim(a.Controls, 30f);

        var force = a.LaunchAndMeasure(host);

        Assert.Equal(0f, force.Length(), 3);
        Assert.Equal(1f, moves.GetAmount());
        Assert.Equal(1, announced);
        Assert.Equal(1, swing.ActiveSwings);
    }

    [Theory]
    [InlineData(0f, 1)]      // to the right: counter-clockwise
    [InlineData(-30f, 1)]
    [InlineData(180f, -1)]   // to the left: clockwise
    [InlineData(150f, -1)]
    public void A_launch_spins_the_body_by_its_sideways_part(float angle, int spin)
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        Aim(a.Controls, angle);
        a.Controls.Move.Invoke();
        host.Step();
        // Only the sign is fixed, and it follows the horizontal part of the aim: -30 degrees still
        // points right (cosine 0.87), 150 points left (-0.87).
        Assert.Equal(spin, MathF.Sign(a.Body.AngularVelocity));
    }

    /// <summary>
    /// The limit lies between 0.48 and 0.52 seconds; the rows stay a frame clear of the half second
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(20, true)]    // 0.4 s apart
    [InlineData(24, true)]    // 0.48 s
    [InlineData(26, false)]   // 0.52 s
    [InlineData(30, false)]   // 0.6 s apart
    public void Quick_launches_flash_the_punch_streak(int framesApart, bool streak)
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        // 60 steps are 1.2 seconds, past the opening half second in which a first launch would
        // light the streak by itself.
        host.Step(60);
        a.Controls.Move.Invoke();
        Assert.False(a.Streak.Enabled); // more than half a second into play
        host.Step(framesApart);
        a.Controls.Move.Invoke();
        Assert.Equal(streak, a.Streak.Enabled);
    }

    [Fact]
    public void A_launch_in_the_first_half_second_of_play_flashes_the_streak()
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        host.Step(10);
        a.Controls.Move.Invoke();
        Assert.True(a.Streak.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_streak_flashes_for_four_tenths_of_a_second_of_play_and_allocates_nothing(bool pausedMeanwhile)
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        var effect = a.Streak.SceneObject.GetComponent<PowerPunchEffect>()!;
        host.Step(10);
        // One-time costs of the first call are spent here, outside the measured stretch.
        effect.On(); // the first flash warms up
        // 0.8 seconds, twice the length of a flash, so the next On starts from a dark streak.
        host.Step(40);
        Assert.False(a.Streak.Enabled);

        // The counter is per thread, and only On runs between the two readings, so nothing else is
        // charged to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        effect.On();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(a.Streak.Enabled);
        if (pausedMeanwhile)
        {
            a.Pause.Pause();
            host.Step(100);
            Assert.True(a.Streak.Enabled); // a pause holds it
            a.Pause.Resume();
        }
        // Read after the pause, so a flash that had kept running while paused would come out too
        // short here.
        double from = host.Engine.Time.TimeSinceStart;
        Assert.True(host.StepUntil(() => !a.Streak.Enabled, 120), "the streak never went out");
        double lit = host.Engine.Time.TimeSinceStart - from;
        float frame = host.Engine.Time.DeltaTime;
        // Going out is noticed only at a frame's end, so two frames of slack are allowed on each
        // side.
        Assert.InRange(lit, 0.4 - 2 * frame, 0.4 + 2 * frame);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void Paused_time_does_not_count_between_launches()
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        host.Step(60);
        a.Controls.Move.Invoke();
        a.Pause.Pause();
        // These 100 steps would be two seconds if they counted; only the 20 after the resume do,
        // which keeps the launches 0.4 seconds apart.
        host.Step(100);
        a.Pause.Resume();
        host.Step(20);
        a.Controls.Move.Invoke();
        Assert.True(a.Streak.Enabled);
    }

    [Fact]
    public void Ignored_inputs_launch_nothing_and_count_nothing()
    {
        using var host = Host();
        var moves = new Stat();
        var a = Scene(host, Skin("basic", Color.White, moves));
        int announced = 0;
        a.Movement.Move.AddListener(() => announced++);
        // One input is to be swallowed: the first launch uses it up and brings the counter to 0,
        // and the second goes through in full.
        a.Movement.inputsToIgnore = 1;

        var first = a.LaunchAndMeasure(host);
        Assert.Equal(0f, first.Length(), 3);
        Assert.Equal(0f, moves.GetAmount());
        Assert.Equal(0, announced);
        Assert.Equal(0, a.Movement.inputsToIgnore);

        var second = a.LaunchAndMeasure(host);
        Near(900f, second.Length(), 10f);
        Assert.Equal(1f, moves.GetAmount());
        Assert.Equal(1, announced);
    }

    [Fact]
    public void A_dead_fighter_ignores_launches_and_its_arrow_stays_put()
    {
        using var host = Host();
        var moves = new Stat();
        var a = Scene(host, Skin("basic", Color.White, moves));
        var arrow = a.Movement._marker!;
        a.Player.Died(a.Player.Transform.Position);
        // Read after the death, so a move made by dying itself is not held against the arrow; the
        // new aim below would shift it if it still followed.
        var arrowAt = arrow.Position;
        Aim(a.Controls, 90f);

        var force = a.LaunchAndMeasure(host);
        host.Step(5);

        Assert.Equal(0f, force.Length(), 3);
        Assert.Equal(0f, moves.GetAmount());
        Assert.Equal(arrowAt, arrow.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(-60f)]
    public void The_arrow_circles_the_fighter_two_units_out_pointing_the_way(float angle)
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        a.Body.Position = new Vector2(3f, 1f);
        Aim(a.Controls, angle);
        // The arrow is placed during a frame, so the new position and aim show only after a step.
        host.Step();
        var arrow = a.Movement._marker!;
        Assert.Null(arrow.Parent); // it left the fighter
        // With the fighter at (3, 1) and an angle of 0 the arrow belongs at (5, 1).
        Near(0f, Vector2.Distance(a.Player.Transform.Position + Mathf.FromAngle(angle) * 2f, arrow.Position), 1e-3f);
        // The angles are compared round the circle, so -60 and 300 count as equal.
        Near(0f, Mathf.DeltaAngle(angle, arrow.Rotation), 1e-2f);
    }

    [Fact]
    public void The_arrow_goes_with_the_fighter()
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White));
        // The arrow is not a child of the fighter, so destroying the fighter's object does not
        // reach it through the hierarchy; it has to be removed separately.
        var arrow = a.Movement._marker!.SceneObject;
        a.Player.SceneObject.Destroy();
        host.Step();
        Assert.True(arrow.IsDestroyed);
    }

    [Fact]
    public void Poison_floats_the_fighter_up_and_its_end_restores_gravity()
    {
        using var host = Host();
        var a = Scene(host, Skin("basic", Color.White, gravity: 1f));
        a.Movement.ApplyPoison();
        // The negative scale turns gravity upwards at half its strength; removing the poison must
        // bring back the fighter's own value, here 1.
        Assert.Equal(-0.5f, a.Body.GravityScale);
        a.Movement.RemovePoison();
        Assert.Equal(1f, a.Body.GravityScale);
    }
}
