/*
 * Checks the push that creatures give each other on contact, first as plain arithmetic and then in
 * running scenes. PushForce.Compute is called straight with velocities and positions, without a
 * host. The strength tests put one component in a scene and drain it by hand, while the contact
 * tests use Collide to send a mover into a target and listen to the mover's Pushed event. That
 * listener has to be added before the host is stepped, since contact comes within a few frames.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Creatures;

[Collection("Game")]
public class PushForceTests
{
    /// <summary>
    /// The rows fit (700 + 35 * speed) * angle factor, where the factor is 1 towards the target,
    /// 0.5 at 90 degrees and 0 straight away. The ratio fits 0.035 * speed * factor, capped at 1: a
    /// speed of 40 would give 1.4, yet its force is still the full 700 + 1400 = 2100.
    /// </summary>
    [Theory]
    // velocity, from, to, expected force, expected ratio
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 700f, 0f)]        // at rest, facing right (velocity angle 0) at a target to the right
    [InlineData(0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f)]         // at rest, target straight behind: angle factor 0
    [InlineData(10f, 0f, 0f, 0f, 1f, 0f, 1050f, 0.35f)]   // 700 + 35 per unit of speed
    [InlineData(-10f, 0f, 0f, 0f, 1f, 0f, 0f, 0f)]        // moving straight away
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f, 525f, 0.175f)]   // moving at 90 degrees: half
    [InlineData(40f, 0f, 0f, 0f, 1f, 0f, 2100f, 1f)]      // ratio capped at 1
    public void The_push_table(float vx, float vy, float fx, float fy, float tx, float ty, float force, float ratio)
    {
        var r = PushForce.Compute(new Vector2(vx, vy), new Vector2(fx, fy), new Vector2(tx, ty), 1f, true, 0.5f);
        Assert.Equal(force, r.Force, 2);
        Assert.Equal(ratio, r.ForceRatio, 3);
    }

    [Fact]
    public void Head_on_equal_speeds_push_equally()
    {
        // The two calls mirror each other, each side moving at 8 towards the other, so both forces
        // come to 700 + 35 * 8 = 980 and just the direction differs.
        var a = PushForce.Compute(new Vector2(8, 0), Vector2.Zero, new Vector2(1, 0), 1f, true, 0.5f);
        var b = PushForce.Compute(new Vector2(-8, 0), new Vector2(1, 0), Vector2.Zero, 1f, true, 0.5f);
        Assert.Equal(a.Force, b.Force, 3);
        Assert.Equal(1f, a.Dir);
        Assert.Equal(-1f, b.Dir);
    }

    [Fact]
    public void A_multiplier_and_no_collision_angle_scale_the_push()
    {
        // Moving straight away would give 0 with the angle counted. With it off the push is the
        // full 700 + 350 = 1050, doubled by the multiplier to 2100.
        var r = PushForce.Compute(new Vector2(-10, 0), Vector2.Zero, new Vector2(1, 0), 2f, false, 0.5f);
        Assert.Equal(2100f, r.Force, 2);
    }

    /// <summary>
    /// Strength falls by (force - 800) / 500 and stops at 0: 1050 takes 250 / 500 = 0.5, and 5000
    /// takes no more than 1300 does.
    /// </summary>
    [Theory]
    [InlineData(800f, 1f)]      // at the threshold: nothing taken
    [InlineData(1050f, 0.5f)]
    [InlineData(1300f, 0f)]     // takes everything
    [InlineData(5000f, 0f)]
    public void Strength_drain(float force, float strengthAfter)
    {
        using var host = new HeadlessHost();
        PushForce? p = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("c");
            o.Add(new Body2D { GravityScale = 0f });
            o.Add(new CircleCollider2D { Radius = 0.5f });
            p = o.Add(new PushForce());
        });
        host.Step();
        p!.GetPushForceFromAnother(0f, force, 1f);
        // Read with no step in between, because strength refills over time and a frame would
        // already blur the figure.
        Assert.Equal(strengthAfter, p.GetStrength(), 3);
        // Revert brings the strength back to full at once, without waiting for the refill.
        p.Revert();
        Assert.Equal(1f, p.GetStrength());
    }

    [Fact]
    public void Strength_refills_at_one_per_second()
    {
        using var host = new HeadlessHost();
        PushForce? p = null;
        host.LoadScene("t", _ => { var o = new SceneObject("c"); o.Add(new Body2D { GravityScale = 0 }); p = o.Add(new PushForce()); });
        host.Step();
        p!.TakeStrength(1f);
        // Thirty frames are about half a second, so half the strength is back. Forty more pass the
        // full second, and the strength must then stop at exactly 1.
        host.Step(30);
        Assert.Equal(0.5f, p.GetStrength(), 1);
        host.Step(40);
        Assert.Equal(1f, p.GetStrength());
    }

    private static (Body2D mover, Body2D target, PushForce moverPush) Collide(HeadlessHost host, Action<SceneObject>? decorateTarget, bool targetHasPush)
    {
        Body2D? mover = null, target = null; PushForce? push = null;
        host.LoadScene("t", _ =>
        {
            var a = new SceneObject("mover") { Layer = GameLayers.Player };
            // The centres are 2 apart and the radii add up to 1, so the mover has 1 unit to cover
            // at speed 10 and touches the target after about a tenth of a second. Without gravity
            // both stay on the same line.
            a.Transform.Position = new Vector2(-2, 0);
            mover = a.Add(new Body2D { GravityScale = 0f, Velocity = new Vector2(10, 0) });
            a.Add(new CircleCollider2D { Radius = 0.5f });
            push = a.Add(new PushForce());

            var b = new SceneObject("target") { Layer = GameLayers.Enemy };
            b.Transform.Position = new Vector2(0, 0);
            target = b.Add(new Body2D { GravityScale = 0f });
            b.Add(new CircleCollider2D { Radius = 0.5f });
            if (targetHasPush) b.Add(new PushForce());
            // Runs after the optional PushForce has been added, so the callback can look it up on
            // the target and change it.
            decorateTarget?.Invoke(b);
        });
        return (mover!, target!, push!);
    }

    [Fact]
    public void A_prop_without_push_force_takes_the_whole_push_one_fixed_step_after_the_contact()
    {
        using var host = new HeadlessHost();
        var (mover, target, push) = Collide(host, null, targetHasPush: false);
        // -1 stands for not pushed yet, since a real step count is not negative.
        int pushedAtStep = -1;
        push.Pushed.AddListener((_, _) => pushedAtStep = host.Engine.Time.FixedStepCount);
        Assert.True(host.StepUntil(() => pushedAtStep >= 0, 60));
        // Taken in the frame that raised Pushed, so the speed gained from the bump itself is
        // already in it and the two frames that follow show what the push adds.
        float speedAtContact = target.Velocity.X;
        host.Step(2);
        // the push (well over 700 for one 0.02 s step) lands after the contact resolution and speeds the prop up further
        Assert.True(target.Velocity.X > speedAtContact + 5f, $"{speedAtContact} -> {target.Velocity.X}");
    }

    [Theory]
    [InlineData(true)]   // CancelPushForce marker
    [InlineData(false)]  // a push force that cancels others
    public void Cancelled_contacts_push_nothing(bool marker)
    {
        using var host = new HeadlessHost();
        // The marker case leaves the target without a PushForce, so the marker alone must stop the
        // push. In the other case the target's own PushForce does it through cancelsOthers.
        var (mover, target, push) = Collide(host, b =>
        {
            if (marker) b.Add(new CancelPushForce());
            else b.GetComponent<PushForce>()!.cancelsOthers = true;
        }, targetHasPush: !marker);
        int pushes = 0;
        push.Pushed.AddListener((_, _) => pushes++);
        // Sixty frames are far more than the mover needs to reach the target, so a count of 0
        // means that a contact was cancelled and not that none happened.
        host.Step(60);
        Assert.Equal(0, pushes);
    }
}
