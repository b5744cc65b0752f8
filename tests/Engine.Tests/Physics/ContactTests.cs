/*
 * Checks which contact callbacks arrive, how often, on which objects and with what data.
 * ContactLog components record them while StepPhysics runs, and the tests compare the counts
 * afterwards. The later tests disturb the world, either between steps by taking a touching ball
 * away, or inside a handler through DestroySelfOnHit and RearrangeOnHit. There an error count of
 * zero in Log is part of the expected result.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

[Collection("Engine")]
public class ContactTests
{
    [Fact]
    public void A_body_passing_through_a_sensor_enters_once_stays_every_step_and_exits_once()
    {
        using var host = new HeadlessHost();
        ContactLog sensorLog = null!, runnerLog = null!;
        Body2D runner = null!;
        host.LoadScene("sensor", _ =>
        {
            var sensor = new SceneObject("sensor");
            sensor.Add(new BoxCollider2D { Size = new Vector2(2f, 2f), IsTrigger = true });
            sensorLog = sensor.Add(new ContactLog());
            var ball = PhysicsTestKit.Ball(new Vector2(-5f, 0f), 0.5f, name: "runner");
            runner = ball.GetComponent<Body2D>()!;
            runnerLog = ball.Add(new ContactLog());
        });
        runner.GravityScale = 0f;
        runner.Velocity = new Vector2(5f, 0f);

        // The shapes overlap while the ball's centre is between x = -1.5 and 1.5, so it enters
        // after 3.5 / 5 = 0.7 s, about step 35, and leaves about step 65, well within the 150.
        host.StepPhysics(150);

        foreach (var log in new[] { sensorLog, runnerLog })
        {
            Assert.Equal(1, log.TriggerEnters);
            Assert.Equal(1, log.TriggerExits);
            int enter = log.EnterStep("trigger"), exit = log.ExitStep("trigger");
            Assert.True(enter > 0 && exit > enter);
            Assert.Equal(exit - enter - 1, log.TriggerStays);    // one stay for every step in between
            // The enter takes one of those 30 steps, leaving about 29 stays, with two either way
            // allowed.
            Assert.InRange(log.TriggerStays, 27, 31);            // 3 units of overlap at 5 units/s = 30 steps
            Assert.Equal(0, log.CollisionEnters);
        }
        Assert.Equal(new Vector2(5f, 0f), runner.Velocity);      // a trigger never pushes
    }

    [Fact]
    public void A_landing_reports_contact_points_and_the_speed_before_the_impact()
    {
        using var host = new HeadlessHost();
        ContactLog ballLog = null!, groundLog = null!;
        host.LoadScene("land", _ =>
        {
            groundLog = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f)).Add(new ContactLog());
            ballLog = PhysicsTestKit.Ball(new Vector2(0f, 5f)).Add(new ContactLog());
        });
        host.StepPhysics(100);

        Assert.Equal(1, ballLog.CollisionEnters);
        Assert.Equal(1, groundLog.CollisionEnters);
        // The ball's underside starts 4.5 above the ground's top, which gives about 9.4 units/s.
        // Gravity adds 0.2 per step, about 2 percent, so the five percent band leaves room for the
        // step in which the contact is found.
        float impactSpeed = MathF.Sqrt(2f * 9.81f * 4.5f);
        Assert.InRange(-ballLog.FirstEnterRelativeVelocity.Y, impactSpeed * 0.95f, impactSpeed * 1.05f);
        Assert.Equal(-ballLog.FirstEnterRelativeVelocity, groundLog.FirstEnterRelativeVelocity);

        var hit = Assert.Single(ballLog.FirstEnterContacts);
        Assert.Equal(0f, hit.Point.X, 2);
        // At that speed the ball covers about 0.19 units in a step, so the height of the point and
        // the separation get a range and not an exact zero.
        Assert.InRange(hit.Point.Y, -0.15f, 0.15f);
        Assert.Equal(1f, hit.Normal.Y, 3);                       // the ground pushes the ball up
        Assert.True(hit.NormalImpulse >= 0f);
        Assert.InRange(hit.Separation, -0.2f, 0.05f);
        // The normal points towards the object that receives the callback, so the ground sees the
        // ball's normal reversed.
        Assert.Equal(-1f, Assert.Single(groundLog.FirstEnterContacts).Normal.Y, 3);

        Assert.Equal("ground", ballLog.FirstEnterOther!.Name);
        Assert.Null(ballLog.FirstEnterOtherBody);
        Assert.Equal("ball", groundLog.FirstEnterOther!.Name);
        Assert.True(ballLog.CollisionStays > 0);
        Assert.Equal(0, ballLog.CollisionExits);

        // at rest the ground holds the ball's weight: one step of it per step
        float mass = MathF.PI * 0.25f;
        // A disc of radius 0.5 at density 1 has a mass of about 0.785, so the expected impulse is
        // 0.785 x 9.81 x 0.02, about 0.154.
        var resting = Assert.Single(ballLog.LastStayContacts);
        Assert.InRange(resting.NormalImpulse, mass * 9.81f * PhysicsTestKit.Step * 0.9f, mass * 9.81f * PhysicsTestKit.Step * 1.1f);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body()
    {
        using var host = new HeadlessHost();
        ContactLog rootLog = null!, footLog = null!;
        host.LoadScene("child", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            var root = new SceneObject("creature");
            root.Transform.Position = new Vector2(0f, 3f);
            root.Add(new Body2D());
            rootLog = root.Add(new ContactLog());
            var foot = new SceneObject("foot", root.Transform);
            foot.Transform.LocalPosition = new Vector2(0f, -1f);
            foot.Add(new CircleCollider2D { Radius = 0.5f });
            footLog = foot.Add(new ContactLog());
        });
        // The foot's underside starts at y = 1.5 and lands after about 0.55 s, or 28 steps. The
        // root has the body but no collider and the foot the collider but no body, yet each log
        // must get the enter, and only once.
        host.StepPhysics(60);
        Assert.Equal(1, rootLog.CollisionEnters);
        Assert.Equal(1, footLog.CollisionEnters);
    }

    public enum Removal { DisableCollider, SimulatedOff, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.SimulatedOff)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Taking_a_touching_body_away_delivers_exit(Removal removal)
    {
        using var host = new HeadlessHost();
        ContactLog groundLog = null!;
        SceneObject ball = null!;
        host.LoadScene("exit", _ =>
        {
            groundLog = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f)).Add(new ContactLog());
            ball = PhysicsTestKit.Ball(new Vector2(0f, 0.6f));
        });
        // The ball starts 0.1 above the ground and touches it after about 7 steps, so the contact
        // is well established before it is taken away.
        host.StepPhysics(30);
        Assert.Equal(1, groundLog.CollisionEnters);
        Assert.Equal(0, groundLog.CollisionExits);

        switch (removal)
        {
            case Removal.DisableCollider: ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case Removal.SimulatedOff: ball.GetComponent<Body2D>()!.Simulated = false; break;
            case Removal.DeactivateObject: ball.SetActive(false); break;
            case Removal.DestroyObject: ball.Destroy(); break;
        }
        // The ground is the side that stays, so its log is the one asked: one exit, and no second
        // enter.
        host.StepPhysics(3);
        Assert.Equal(1, groundLog.CollisionExits);
        Assert.Equal(1, groundLog.CollisionEnters);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Ends its own object from inside the callback, while the contact is still being reported;
    /// Immediately picks DestroyImmediate over Destroy.
    /// </summary>
    private sealed class DestroySelfOnHit : Component
    {
        public bool Immediately;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            if (Immediately) SceneObject.DestroyImmediate();
            else SceneObject.Destroy();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_destroyed_inside_its_own_collision_handler_leaves_cleanly(bool immediately)
    {
        using var host = new HeadlessHost();
        ContactLog groundLog = null!;
        SceneObject ball = null!, bystander = null!;
        host.LoadScene("destroy", _ =>
        {
            groundLog = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f)).Add(new ContactLog());
            ball = PhysicsTestKit.Ball(new Vector2(0f, 2f));
            ball.Add(new DestroySelfOnHit { Immediately = immediately });
            // The bystander falls 3.5 units and lands about step 42, after the ball's hit near
            // step 28, so it shows that contacts still work once a body has gone.
            bystander = PhysicsTestKit.Ball(new Vector2(5f, 4f), name: "bystander");
        });
        host.StepPhysics(100);

        Assert.True(ball.IsDestroyed);
        Assert.Equal(2, groundLog.CollisionEnters);              // the ball, then the bystander
        Assert.Equal(1, groundLog.CollisionExits);               // the ball's exit
        Assert.Equal(0, Log.ErrorCount);
        Assert.InRange(bystander.Transform.Position.Y, 0.4f, 0.6f);
        // Nothing may be left at the spot where the ball would have come to rest.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
    }

    [Fact]
    public void The_other_side_still_sees_the_contact_points_when_the_first_side_destroys_itself()
    {
        using var host = new HeadlessHost();
        ContactLog groundLog = null!;
        host.LoadScene("first", _ =>
        {
            // made first, so its side of the pair is called first
            PhysicsTestKit.Ball(new Vector2(0f, 2f)).Add(new DestroySelfOnHit { Immediately = true });
            groundLog = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f)).Add(new ContactLog());
        });
        host.StepPhysics(60);
        Assert.Equal(1, groundLog.CollisionEnters);
        Assert.Equal(1, groundLog.CollisionExits);
        // The ground's log copies the points only after the ball has destroyed itself, so they
        // must outlast the ball.
        Assert.Equal(-1f, Assert.Single(groundLog.FirstEnterContacts).Normal.Y, 3);
        Assert.Equal(0, Log.ErrorCount);
    }

    private sealed class RearrangeOnHit : Component
    {
        public int Layer;
        public SceneObject? Spawned;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            // Acts on the first hit only; without this each further enter would spawn another ball
            // and replace the one the test follows.
            if (Spawned != null) return;
            Spawned = PhysicsTestKit.Ball(Transform.Position + new Vector2(0f, 3f), name: "spawned");
            collision.OtherSceneObject.GetComponent<Body2D>()?.SetSimulated(false);
            SceneObject.Layer = Layer;
            collision.OtherCollider.Enabled = false;
        }
    }

    [Fact]
    public void Changing_the_world_inside_a_contact_handler_is_safe()
    {
        using var host = new HeadlessHost();
        // With layers 0 and 7 separated, a stops meeting colliders on layer 0 as soon as its
        // handler moves it to layer 7.
        LayerCollisionMatrix.Set(0, 7, false);
        RearrangeOnHit handler = null!;
        SceneObject a = null!, b = null!;
        host.LoadScene("rearrange", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(0f, -10.5f), new Vector2(40f, 1f));
            a = PhysicsTestKit.Ball(new Vector2(-2f, 0f), name: "a");
            b = PhysicsTestKit.Ball(new Vector2(2f, 0f), name: "b");
            handler = a.Add(new RearrangeOnHit { Layer = 7 });
        });
        a.GetComponent<Body2D>()!.GravityScale = 0f;
        b.GetComponent<Body2D>()!.GravityScale = 0f;
        // The gap between the balls is 4 - 1 = 3 units, closed at 5 units/s in 0.6 s, or 30 steps.
        // That leaves the spawned ball about 30 steps to fall from y = 3 to about 1.2, well under
        // the 2.9 checked below.
        a.GetComponent<Body2D>()!.Velocity = new Vector2(5f, 0f);
        host.StepPhysics(60);

        Assert.Equal(0, Log.ErrorCount);
        Assert.NotNull(handler.Spawned);
        Assert.True(handler.Spawned!.Transform.Position.Y < 2.9f);      // the body made in the handler falls
        Assert.False(b.GetComponent<Body2D>()!.Simulated);
        Assert.Equal(7, a.Layer);
        // The ground's top is at -10, so a ball of radius 0.5 rests at -9.5. The fall of 12.5
        // units takes about 1.6 s, and these steps add 2.4 s.
        host.StepPhysics(120);
        Assert.InRange(handler.Spawned.Transform.Position.Y, -9.6f, -9.4f);   // resting on the ground
    }
}

/// <summary>
/// Gives the Simulated setter the form of a method, so that RearrangeOnHit can call it after ?. and
/// skip it when the other object has no body.
/// </summary>
internal static class Body2DTestExtensions
{
    public static void SetSimulated(this Body2D body, bool simulated) => body.Simulated = simulated;
}
