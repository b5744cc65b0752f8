/*
 * Pins down the attack rhythm of each animal: when it winds up, when it pushes, how hard and in
 * which direction. Tests put an enemy and a target on flat ground, hand the enemy to a
 * BurstRecorder and run it for a set number of seconds. The recorder gathers the forces with their
 * times, plus the times of the wind-up and attack-end events, and successive runs continue on the
 * same clock. Bursts(300f) picks out the strong pushes, while Forces also holds the small ones
 * that some animals apply all the time. Run lengths stop shortly after the last expected event, so
 * an extra one in between changes the counts.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies;

[Collection("Game")]
public class AnimalCycleTests
{
    private const float Late = 0.05f;   // a burst added in a frame lands in the next fixed step, up to two frames on

    /// <summary>
    /// Turns the animal name of a data row into an enemy. An unknown name throws, so a mistyped row
    /// fails instead of testing the wrong animal.
    /// </summary>
    private static AITemplate Make(string animal, Vector2 at) => animal switch
    {
        "bull" => EnemyFixture.Enemy<AIBull>(at),
        "deer" => EnemyFixture.Enemy<AIDeer>(at),
        "kangaroo" => EnemyFixture.Enemy<AIKangoroo>(at),
        "crocodile" => EnemyFixture.Enemy<AICrocodile>(at),
        "elephant" => EnemyFixture.Enemy<AIElephant>(at),
        "butterfly" => EnemyFixture.Enemy<AIButterfly>(at),
        _ => throw new ArgumentException(animal),
    };

    /// <summary>
    /// The burst follows the wind-up by 0.5 s, except for the elephant, where 0.2 to 0.8 makes 0.6
    /// s. Changing a timer in one animal shifts its whole row.
    /// </summary>
    [Theory]
    // animal, target x, moved from its start by, wind-up at, 1st burst (x, y) at, 2nd burst (x, y) at
    [InlineData("bull", 3f, 0f, 0.5f, 1500f, 0f, 1.0f, 1500f, 0f, 2.5f)]          // first charge after 1 s, then every 1.5 s
    [InlineData("bull", -3f, 0f, 0.5f, -1500f, 0f, 1.0f, -1500f, 0f, 2.5f)]
    [InlineData("deer", 3f, 0f, 1.0f, 600f, 700f, 1.5f, 600f, 700f, 3.0f)]         // a leap at the target
    [InlineData("deer", -3f, 0f, 1.0f, -600f, 700f, 1.5f, -600f, 700f, 3.0f)]
    [InlineData("kangaroo", 3f, 0f, 1.0f, 0f, 1150f, 1.5f, 0f, 1150f, 3.0f)]       // at its start x: straight up
    [InlineData("kangaroo", 3f, 1f, 1.0f, -100f, 1150f, 1.5f, -100f, 1150f, 3.0f)] // 1 right of its start: back left
    [InlineData("crocodile", 3f, 0f, 0.4f, 1400f, 100f, 0.9f, -1400f, 100f, 2.9f)] // towards the target first, then the other way
    [InlineData("crocodile", -3f, 0f, 0.4f, -1400f, 100f, 0.9f, 1400f, 100f, 2.9f)]
    [InlineData("elephant", 3f, 0f, 0.2f, 600f, 500f, 0.8f, 600f, 500f, 1.6f)]      // pushes off every 0.8 s
    [InlineData("elephant", -3f, 0f, 0.2f, -600f, 500f, 0.8f, -600f, 500f, 1.6f)]
    public void Wind_up_and_bursts(string animal, float targetX, float moved, float windUp,
                                   float fx1, float fy1, float t1, float fx2, float fy2, float t2)
    {
        using var host = new HeadlessHost();
        AITemplate? enemy = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            // The target is shifted by the same amount as the enemy, so their distance and side
            // stay as the row gives them.
            EnemyFixture.Target(new Vector2(targetX + moved, 0f));
            enemy = Make(animal, Vector2.Zero);
        });
        // Moved only after the scene has loaded at zero, so the enemy's start stays at x = 0 and
        // it now stands to the right of it.
        if (moved != 0f) enemy!.thisRigidbody!.Position = new Vector2(moved, 0f);
        var rec = new BurstRecorder(host, enemy!);
        // The extra 0.2 s covers a late burst but is shorter than the quickest cycle of 0.8 s, so
        // a third burst cannot slip in.
        rec.Run(t2 + 0.2f);

        var bursts = rec.Bursts(300f);
        Assert.Equal(2, bursts.Count);
        AssertBurst(bursts[0], fx1, fy1, t1);
        AssertBurst(bursts[1], fx2, fy2, t2);
        // Wind-ups are events seen in the frame itself and get a tighter window than forces, which
        // wait for a physics step.
        Assert.InRange(rec.WindUps[0], windUp - 0.01f, windUp + 0.03f);
    }

    /// <summary>
    /// The time window is one-sided: a burst may come up to Late after its moment but not before
    /// it.
    /// </summary>
    private static void AssertBurst((float Time, Vector2 Force) burst, float fx, float fy, float time)
    {
        Assert.Equal(fx, burst.Force.X, 0.5f);
        Assert.Equal(fy, burst.Force.Y, 0.5f);
        Assert.InRange(burst.Time, time, time + Late);
    }

    [Fact]
    public void Each_cycle_winds_up_once_and_ends_once_for_the_bull()
    {
        using var host = new HeadlessHost();
        AITemplate? bull = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(3f, 0f)); bull = Make("bull", Vector2.Zero); });
        var rec = new BurstRecorder(host, bull!);
        rec.Run(4.1f);
        // wind-ups at 0.5, 2.0, 3.5; the attack ends with each charge at 1.0, 2.5, 4.0
        Assert.Equal(3, rec.WindUps.Count);
        Assert.Equal(3, rec.Attacks.Count);
        // Each wind-up has to come before the attack end of the same cycle, or the warning would
        // be of no use to the player.
        for (int i = 0; i < 3; i++) Assert.True(rec.WindUps[i] < rec.Attacks[i]);
    }

    [Fact]
    public void A_crocodile_keeps_alternating_after_its_first_snap()
    {
        using var host = new HeadlessHost();
        AITemplate? croc = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(3f, 0f)); croc = Make("crocodile", Vector2.Zero); });
        var rec = new BurstRecorder(host, croc!);
        // Snaps fall at 0.9, 2.9, 4.9 and 6.9 s, so seven seconds hold four.
        rec.Run(7.0f);
        var x = rec.Bursts(300f).ConvertAll(b => MathF.Sign(b.Force.X));
        Assert.Equal(new[] { 1, -1, 1, -1 }, x);
    }

    [Fact]
    public void An_elephant_keeps_its_first_direction_when_the_player_gets_behind_it_and_never_ends_its_attack()
    {
        using var host = new HeadlessHost();
        AITemplate? elephant = null;
        Body2D? target = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); target = EnemyFixture.Target(new Vector2(3f, 0f)); elephant = Make("elephant", Vector2.Zero); });
        var rec = new BurstRecorder(host, elephant!);
        rec.Run(1.0f);
        // Moved at 1.0 s, between the pushes at 0.8 and 1.6, so the last two would turn left if
        // the direction were chosen anew each time.
        target!.Position = new Vector2(-3f, 0f);
        rec.Run(1.5f);
        var bursts = rec.Bursts(300f);
        // By 2.5 s the pushes at 0.8, 1.6 and 2.4 have landed.
        Assert.Equal(3, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(600f, b.Force.X, 0.5f));
        // One wind-up covers the whole charge, and no attack end follows, so code listening to
        // DidAttack hears nothing from an elephant.
        Assert.Single(rec.WindUps);
        Assert.Empty(rec.Attacks);
    }

    [Fact]
    public void An_elephant_that_once_saw_the_player_charges_on_out_of_reach()
    {
        using var host = new HeadlessHost();
        AITemplate? elephant = null;
        Body2D? target = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            target = EnemyFixture.Target(new Vector2(3f, 0f));
            elephant = EnemyFixture.Enemy<AIElephant>(Vector2.Zero, e => e.reach = 5f);
        });
        // Two frames within reach are enough to set the charge going, well before the first push
        // at 0.8 s.
        host.Step(2);
        // 12 is far beyond the reach of 5 set above.
        target!.Position = new Vector2(12f, 0f);
        var rec = new BurstRecorder(host, elephant!);
        rec.Run(1.7f);
        Assert.False(elephant!.isWithinReach);
        Assert.Equal(2, rec.Bursts(300f).Count);
    }

    [Fact]
    public void A_butterfly_hovers_drifts_closer_while_far_and_darts_every_3_s()
    {
        using var host = new HeadlessHost();
        AITemplate? butterfly = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(8f, 0f)); butterfly = Make("butterfly", Vector2.Zero); });
        var rec = new BurstRecorder(host, butterfly!);
        rec.Run(3.2f);
        // every step it is lifted off the ground (70 up per frame) and, being more than 5 away, drawn closer (20 per frame)
        var steady = rec.Forces.FindAll(f => f.Force.Length() < 300f);
        // Guards the check that follows, which would pass on an empty list; 3.2 s hold about 160
        // physics steps.
        Assert.True(steady.Count > 100);
        Assert.All(steady, f =>
        {
            // Forces are added per frame but land per physics step, which may gather one frame or
            // two. Dividing the lift by 70 gives that number: (40, 140) means two frames, so 2 ×
            // 20 is expected sideways.
            float frames = f.Force.Y / 70f;
            Assert.True(frames is > 0.99f and < 2.01f, $"lift {f.Force.Y}");
            Assert.Equal(20f * frames, f.Force.X, 0.5f);
        });
        var dart = Assert.Single(rec.Bursts(300f));
        Assert.InRange(dart.Time, 3.0f, 3.0f + Late);
        // The dart shares its physics step with the steady pull of one or two frames, which adds
        // up to 40 to its 1200.
        Assert.InRange(dart.Force.X, 1200f, 1200f + 2 * 20f + 0.5f);
        Assert.InRange(rec.WindUps[0], 2.49f, 2.53f);
    }

    [Fact]
    public void A_giraffe_strides_for_a_second_then_waits_a_second_winding_up_half_way()
    {
        using var host = new HeadlessHost();
        AIGirafe? giraffe = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(-3f, 0f)); giraffe = EnemyFixture.Enemy<AIGirafe>(Vector2.Zero); });
        var rec = new BurstRecorder(host, giraffe!);
        rec.Run(4.1f);
        // strides: 0..1 s and 2..3 s, towards the target (left), 40 per frame; nothing while it waits
        foreach (var (time, force) in rec.Forces)
        {
            // Late lets the last push of a stride land just after its end. The third stride starts
            // at 4 s, and the run ends 0.1 s into it.
            bool striding = time < 1f + Late || (time > 2f && time < 3f + Late) || time > 4f;
            Assert.True(striding, $"a push at {time}");
            Assert.Equal(0f, force.Y, 0.01f);
            // One or two frames of 40 gathered in a physics step give -40 or -80, negative because
            // the target is on the left.
            Assert.True(force.X is < -39.5f and > -80.5f, $"stride force {force.X}");
        }
        Assert.InRange(rec.WindUps[0], 1.49f, 1.53f);
        // The attack ends at 2 s, when the next stride begins, half a second after the wind-up.
        Assert.InRange(rec.Attacks[0], 1.99f, 2.03f);
        Assert.Equal(2, rec.WindUps.Count);
    }

    [Fact]
    public void A_fly_takes_off_hovers_flapping_winds_up_and_dives_at_the_target()
    {
        using var host = new HeadlessHost();
        AIFly? fly = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(3f, -4f)); fly = EnemyFixture.Enemy<AIFly>(Vector2.Zero); });
        var rec = new BurstRecorder(host, fly!);
        rec.Run(2.2f);

        // held at its take-off height it is always below the hover point: a flap every 0.2 s until the wind-up at 1.7 s
        var flaps = rec.Forces.FindAll(f => f.Force.X == 0f && MathF.Abs(f.Force.Y - 350f) < 0.5f);
        // Flaps at 0.2, 0.4 and so on up to 1.6 s make eight; the next would be due at 1.8, after
        // the wind-up has stopped them.
        Assert.Equal(8, flaps.Count);
        Assert.InRange(flaps[0].Time, 0.2f, 0.2f + Late);
        Assert.InRange(rec.WindUps[0], 1.69f, 1.73f);
        var dive = Assert.Single(rec.Forces.FindAll(f => f.Force.Length() > 1000f));
        Assert.InRange(dive.Time, 2.0f, 2.0f + Late);
        Assert.Equal(1400f, dive.Force.Length(), 1f);
        // The target lies 3 right and 4 down, so a dive of 1400 splits into about 840 and -1120.
        Assert.Equal(MathUtils.GetAngleToTargetInDegrees(Vector2.Zero, new Vector2(3f, -4f), false), Mathf.AngleOf(dive.Force), 0.5f);
        // After the dive the fly goes back to waiting, and the single attack end shows that the
        // cycle closed once.
        Assert.Equal(AIFly.Mode.Waiting, fly!._mode);
        Assert.Single(rec.Attacks);
    }
}
