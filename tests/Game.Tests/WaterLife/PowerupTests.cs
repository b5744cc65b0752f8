/*
 * Checks that powerups hold, run out, get replaced and are undone, and that poison restarts its
 * time. Fighter builds a small scene with a powerup holder and a bystander, Make attaches the
 * effect for a kind, and Holds reads whether that effect is in force. Durations are counted in
 * steps, 60 to a second, so the tests check just before and just after the 300 steps of a
 * five-second powerup.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Tests.Creatures;

namespace Pummox.Game.Tests.WaterLife;

[Collection("Game")]
public class PowerupTests
{
    public enum Kind { CantBePushed, SuperPunch, LowGravity, Push }

    /// <summary>
    /// The push is the fallback arm. Its mask names the Enemy layer, which Fighter gives to the
    /// bystander, so the push has something to act on.
    /// </summary>
    private static PowerupEffect Make(SceneObject o, Kind kind) => kind switch
    {
        Kind.CantBePushed => o.Add(new PowerupCantBePushed()),
        Kind.SuperPunch => o.Add(new PowerupSuperPunch()),
        Kind.LowGravity => o.Add(new PowerupLowGravity()),
        _ => o.Add(new PowerupPush { _mask = GameLayers.Mask(GameLayers.Enemy) }),
    };

    /// <summary>
    /// Reads the objects a powerup acts on, not the powerup itself, so one check serves both for
    /// "in force" and for "undone". A push leaves only a moving bystander, and that speed outlasts
    /// the push: callers must zero the velocity before they check that it has ended.
    /// </summary>
    private static bool Holds(Kind kind, PushForce push, Body2D body, Body2D bystander) => kind switch
    {
        Kind.CantBePushed => push.cancelsOthers,
        Kind.SuperPunch => push.multiplier == 2f,
        Kind.LowGravity => body.GravityScale == 0.5f,
        _ => bystander.Velocity.X > 0.01f,
    };

    private static (PowerupInstantiator pi, Player player, PushForce push, Body2D body, Body2D bystander, PauseManager pause) Fighter(HeadlessHost host, Kind kind, out ObjectTemplate template)
    {
        PowerupInstantiator? pi = null; Player? p = null; PushForce? push = null; Body2D? body = null, bystander = null; PauseManager? pause = null;
        var k = kind;
        template = new ObjectTemplate("powerup", o => Make(o, k));
        host.LoadScene("t", _ =>
        {
            pause = CreatureFixture.PauseService();
            var root = new SceneObject("fighter") { Layer = GameLayers.Player };
            body = root.Add(new Body2D { GravityScale = 1f });
            root.Add(new CircleCollider2D { Radius = 0.5f });
            push = root.Add(new PushForce { _thisRigidbody = body });
            pi = root.Add(new PowerupInstantiator());
            p = root.Add(new Player { thisRigidbody = body });
            var other = new SceneObject("bystander") { Layer = GameLayers.Enemy };
            // The radii 0.5 and 0.3 leave a gap of 0.7 at this distance, so the two do not touch
            // and a rightward speed comes from the push.
            other.Transform.Position = new Vector2(1.5f, 0f);
            bystander = other.Add(new Body2D { GravityScale = 0f });
            other.Add(new CircleCollider2D { Radius = 0.3f });
        });
        // With no gravity the fighter stays in place, while its GravityScale of 1 can still be
        // changed and read by the low gravity case.
        Physics2D.Gravity = Vector2.Zero;
        host.Step();
        return (pi!, p!, push!, body!, bystander!, pause!);
    }

    [Theory]
    [InlineData(Kind.CantBePushed)]
    [InlineData(Kind.SuperPunch)]
    [InlineData(Kind.LowGravity)]
    [InlineData(Kind.Push)]
    public void A_powerup_holds_for_five_seconds_of_unpaused_play_then_undoes_itself(Kind kind)
    {
        using var host = new HeadlessHost();
        var (pi, _, push, body, bystander, pause) = Fighter(host, kind, out var template);
        var running = pi.Take(template)!;
        host.Step(60);
        Assert.True(Holds(kind, push, body, bystander));

        pause.Pause();
        host.Step(600); // ten paused seconds change nothing
        Assert.NotNull(pi.Current);
        pause.Resume();

        // 60 steps before the pause and 230 here make 290 played steps, 10 short of five seconds.
        // If the 600 paused steps counted, the powerup would be done long before.
        host.Step(60 * 4 - 10);
        Assert.False(running.IsDone);
        // Brings the played time to 320 steps, past the 300.
        host.Step(30);
        Assert.True(running.IsDone);
        host.Step(60);
        Assert.Null(pi.Current);
        bystander.Velocity = Vector2.Zero;
        host.Step(5);
        Assert.False(Holds(kind, push, body, bystander));
        // Holds only tells that the scale is no longer 0.5; this pins the value it must return to.
        Assert.Equal(1f, body.GravityScale);
    }

    [Theory]
    [InlineData(Kind.CantBePushed)]
    [InlineData(Kind.LowGravity)]
    public void Resurrection_ends_the_running_powerup_at_once(Kind kind)
    {
        using var host = new HeadlessHost();
        var (pi, player, push, body, bystander, _) = Fighter(host, kind, out var template);
        pi.Take(template);
        host.Step(10);
        player.Died(Vector2.Zero);
        player.Resurect(Vector2.Zero, 0f);
        // No step runs between the resurrection and these checks, so the effect has to be undone
        // within the calls themselves. Only 10 of the 300 steps have passed, so the time cannot
        // have run out.
        Assert.Null(pi.Current);
        Assert.False(push.cancelsOthers);
        Assert.Equal(1f, body.GravityScale);
    }

    /// <summary>
    /// Maps the test's kinds to those PowerupTemplates.Effect takes; here too the push is the
    /// fallback.
    /// </summary>
    private static PowerupSound.Kind SoundKind(Kind kind) => kind switch
    {
        Kind.CantBePushed => PowerupSound.Kind.Shield,
        Kind.SuperPunch => PowerupSound.Kind.Punch,
        Kind.LowGravity => PowerupSound.Kind.Float,
        _ => PowerupSound.Kind.Push,
    };

    [Theory]
    [InlineData(Kind.CantBePushed, false)]
    [InlineData(Kind.SuperPunch, true)]
    [InlineData(Kind.LowGravity, false)]
    [InlineData(Kind.Push, true)]
    public void A_powerup_picked_up_again_is_the_last_one_back_with_its_whole_time_and_its_effect(Kind kind, bool endedByResurrection)
    {
        using var host = new HeadlessHost();
        var (pi, player, push, body, bystander, _) = Fighter(host, kind, out _);
        // Fighter's own template is discarded. This one must hand back the same effect instance on
        // the second Take, so state left over from the first use would show up below.
        var template = Content.WaterLife.PowerupTemplates.Effect(SoundKind(kind));
        var first = pi.Take(template)!;
        host.Step(60);
        Assert.True(Holds(kind, push, body, bystander));
        if (endedByResurrection)
        {
            player.Died(Vector2.Zero);
            player.Resurect(Vector2.Zero, 0f);
        }
        else host.Step(60 * 6);
        host.Step();
        Assert.Null(pi.Current);
        bystander.Velocity = Vector2.Zero;
        host.Step(5);
        Assert.False(Holds(kind, push, body, bystander));

        // The first push may have carried the bystander away, so it goes back to its starting
        // distance for the second.
        bystander.Transform.Position = new Vector2(1.5f, 0f);
        var again = pi.Take(template)!;
        Assert.Same(first, again);
        Assert.Same(again, pi.Current);
        host.Step(60);
        Assert.True(Holds(kind, push, body, bystander));
        // 290 steps since the second Take: time carried over from the first use would have ended
        // the powerup before this.
        host.Step(60 * 4 - 10);
        Assert.False(again.IsDone);
        host.Step(30);
        Assert.True(again.IsDone);
        host.Step(60);
        Assert.Null(pi.Current);
        Assert.Equal(1f, body.GravityScale);
        Assert.False(push.cancelsOthers);
        Assert.Equal(1f, push.multiplier);
    }

    [Fact]
    public void A_second_powerup_replaces_the_first_with_its_effect_undone()
    {
        using var host = new HeadlessHost();
        var (pi, _, push, body, _, _) = Fighter(host, Kind.CantBePushed, out var shield);
        var low = new ObjectTemplate("low", o => o.Add(new PowerupLowGravity()));
        pi.Take(shield);
        host.Step(2);
        pi.Take(low);
        // Checked with no step after the second Take, so taking a powerup must itself undo the one
        // before it.
        Assert.False(push.cancelsOthers);
        host.Step(2);
        Assert.Equal(0.5f, body.GravityScale);
    }

    [Fact]
    public void Poisoning_again_restarts_the_time_without_applying_twice()
    {
        using var host = new HeadlessHost();
        Probe? probe = null; PoisonReceiver? poison = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PauseService();
            var o = new SceneObject("c");
            probe = o.Add(new Probe());
            poison = o.Add(new PoisonReceiver());
        });
        host.Step();
        poison!.Apply();
        host.Step(240);
        poison.Apply();
        // 480 steps after the first dose but only 240 after the second, the poison is still on. At
        // 310 steps after the second it is gone, so the time runs from the latest dose.
        host.Step(240);
        Assert.Equal((1, 0), (probe!.Applied, probe.Removed));
        host.Step(70);
        Assert.Equal((1, 1), (probe.Applied, probe.Removed));
    }

    /// <summary>
    /// Counts calls instead of keeping a flag, so a dose applied twice would show as 2.
    /// </summary>
    private sealed class Probe : Component, IPoison
    {
        public int Applied, Removed;
        public void ApplyPoison() => Applied++;
        public void RemovePoison() => Removed++;
    }
}
