/*
 * Checks how a Body2D moves and weighs itself under gravity, forces, teleports, kinematic moves,
 * sleep and changes to its colliders. Each test opens its own HeadlessHost, builds a small scene
 * in the LoadScene callback, advances it with StepPhysics and compares the body, its transform or
 * a Physics2D query with a value worked out by hand. The callback has run by the time LoadScene
 * returns, since the code after it already uses the captured variables. Several tests set
 * GravityScale to zero so that only the motion under test remains.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because queries go
/// through the static Physics2D and not through the host.
/// </summary>
[Collection("Engine")]
public class BodyMotionTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_falling_body_follows_free_fall_within_one_percent(float gravityScale)
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("fall", _ => body = PhysicsTestKit.Ball(new Vector2(0f, 200f)).GetComponent<Body2D>()!);
        body.GravityScale = gravityScale;

        // 150 steps of 0.02 s are 3 s, so at scale 1 the body drops about 44.1 units and ends near
        // 29.4 units/s. An integrator that updates speed before place overshoots the drop by
        // 1/150, or 0.67 percent, so far fewer steps would leave the one percent band.
        const int steps = 150;
        host.StepPhysics(steps);

        float t = steps * PhysicsTestKit.Step;
        float g = 9.81f * gravityScale;
        float expectedDrop = 0.5f * g * t * t;
        float drop = 200f - body.Position.Y;
        Assert.InRange(drop, expectedDrop * 0.99f, expectedDrop * 1.01f);
        Assert.InRange(-body.Velocity.Y, g * t * 0.99f, g * t * 1.01f);
        Assert.Equal(0f, body.Position.X);
        Assert.Equal(body.Position, body.Transform.Position);
    }

    [Fact]
    public void A_force_changes_velocity_over_one_step_and_an_impulse_at_once()
    {
        using var host = new HeadlessHost();
        Body2D pushed = null!, kicked = null!;
        host.LoadScene("modes", _ =>
        {
            pushed = PhysicsTestKit.Ball(new Vector2(-10f, 0f), name: "pushed").GetComponent<Body2D>()!;
            kicked = PhysicsTestKit.Ball(new Vector2(10f, 0f), name: "kicked").GetComponent<Body2D>()!;
        });
        // Mass 2 makes a missing division by mass show: the impulse (3, 4) must give (1.5, 2), and
        // the force, held for one 0.02 s step, (0.03, 0.04).
        foreach (var b in new[] { pushed, kicked }) { b.GravityScale = 0f; b.Mass = 2f; }
        var push = new Vector2(3f, 4f);

        pushed.AddForce(push, ForceMode2D.Force);
        kicked.AddForce(push, ForceMode2D.Impulse);
        Assert.Equal(Vector2.Zero, pushed.Velocity);           // a force waits for the step
        Assert.Equal(push / 2f, kicked.Velocity);             // an impulse acts at once
        host.StepPhysics(1);

        Vector2 forced = pushed.Velocity, impulsed = kicked.Velocity;
        Assert.Equal(impulsed.X * PhysicsTestKit.Step, forced.X, 5);
        Assert.Equal(impulsed.Y * PhysicsTestKit.Step, forced.Y, 5);

        host.StepPhysics(1);                                  // a force lasts one step only
        Assert.Equal(forced, pushed.Velocity);
    }

    [Fact]
    public void Mass_follows_density_until_it_is_set()
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("mass", _ => body = PhysicsTestKit.Crate(Vector2.Zero, new Vector2(2f, 3f)).GetComponent<Body2D>()!);
        host.StepPhysics(1);
        Assert.Equal(6f, body.Mass, 1);                       // 2 x 3 at density 1 (plus the solver's thin skin)

        body.GetComponent<BoxCollider2D>()!.Density = 2f;
        host.StepPhysics(1);
        Assert.Equal(12f, body.Mass, 1);

        // If density still ruled, the resized box below would weigh 4 x 4 x 2 = 32, so reading 5
        // shows that the set mass wins.
        body.Mass = 5f;
        Assert.Equal(5f, body.Mass);
        body.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 4f);
        host.StepPhysics(1);
        Assert.Equal(5f, body.Mass);                          // the override survives rebuilds
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("teleport", _ => body = PhysicsTestKit.Ball(Vector2.Zero).GetComponent<Body2D>()!);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        host.StepPhysics(5);

        // No step runs between these writes and the three checks below, so the body and the query
        // must both see the new pose at once.
        body.Transform.Position = new Vector2(50f, 20f);
        body.Transform.Rotation = 30f;
        Assert.Equal(new Vector2(50f, 20f), body.Position);
        Assert.Equal(30f, body.Rotation, 3);
        Assert.Equal(new Vector2(50f, 20f), Physics2D.OverlapPoint(new Vector2(50f, 20f))!.Transform.Position);

        // The velocity (1, 0) outlives the teleport: one step of 0.02 s carries the body to x =
        // 50.02.
        host.StepPhysics(1);
        Assert.Equal(50f + PhysicsTestKit.Step, body.Position.X, 4);
        Assert.Equal(body.Position, body.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        using var host = new HeadlessHost();
        Body2D paddle = null!, ball = null!;
        host.LoadScene("paddle", _ =>
        {
            paddle = PhysicsTestKit.Crate(new Vector2(-2f, 0f), new Vector2(1f, 3f), name: "paddle").GetComponent<Body2D>()!;
            ball = PhysicsTestKit.Ball(new Vector2(0f, 0f)).GetComponent<Body2D>()!;
        });
        paddle.BodyType = BodyType2D.Kinematic;
        ball.GravityScale = 0f;

        // Each step asks for 0.05 units more, a pace of 2.5 units/s. The paddle's leading edge
        // runs from x = -1.5 to 1, meets the ball's left side at -0.5 after 20 moves and sweeps
        // on, so the ball's centre has to end beyond 1.
        for (int i = 1; i <= 50; i++)
        {
            paddle.MovePosition(new Vector2(-2f + i * 0.05f, 0f));
            host.StepPhysics(1);
        }

        Assert.Equal(0.5f, paddle.Position.X, 3);
        Assert.Equal(Vector2.Zero, paddle.Velocity);          // its own velocity is back after each move
        Assert.True(ball.Position.X > 1f, $"ball at {ball.Position}");
        Assert.True(ball.Velocity.X > 0f);
    }

    [Fact]
    public void A_child_collider_sits_at_its_local_pose_and_scales_with_its_transform()
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("child", _ =>
        {
            var root = new SceneObject("root");
            body = root.Add(new Body2D { GravityScale = 0f });
            var arm = new SceneObject("arm", root.Transform);
            arm.Transform.LocalPosition = new Vector2(3f, 0f);
            arm.Transform.LocalScale = new Vector2(2f, 2f);
            arm.Add(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        });
        host.StepPhysics(1);
        body.Rotation = 90f;                                  // the arm swings round to (0, 3), two units wide

        // The scaled box is 2 x 2 around (0, 3), so its top is at 4; with the scale ignored the
        // ray would stop at 3.5. The last ray runs down x = 3, where the arm was before the turn,
        // and must meet nothing.
        var hit = Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f);
        Assert.True(hit);
        Assert.Equal("arm", hit.Collider!.Name);
        Assert.Equal(body, hit.Body);
        Assert.Equal(4f, hit.Point.Y, 1);
        Assert.False(Physics2D.Raycast(new Vector2(3f, 10f), -Vector2.UnitY, 20f));
    }

    [Fact]
    public void Sleeping_can_be_forced_and_ended()
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("sleep", _ => body = PhysicsTestKit.Ball(new Vector2(0f, 10f)).GetComponent<Body2D>()!);
        host.StepPhysics(2);
        Assert.True(body.IsAwake);

        // Gravity is left on, so an unchanged height after ten steps shows that a sleeping body is
        // not moved by the solver.
        body.Sleep();
        float y = body.Position.Y;
        host.StepPhysics(10);
        Assert.False(body.IsAwake);
        Assert.Equal(y, body.Position.Y);

        body.WakeUp();
        host.StepPhysics(10);
        Assert.True(body.Position.Y < y);
    }

    [Fact]
    public void A_collider_moved_to_another_parent_changes_body()
    {
        using var host = new HeadlessHost();
        Body2D carrier = null!;
        SceneObject fin = null!, rock = null!;
        host.LoadScene("reparent", _ =>
        {
            var boat = new SceneObject("boat");
            carrier = boat.Add(new Body2D { GravityScale = 0f });
            fin = new SceneObject("fin", boat.Transform);
            fin.Transform.LocalPosition = new Vector2(1f, 0f);
            fin.Add(new CircleCollider2D { Radius = 0.25f });
            rock = new SceneObject("rock");
            rock.Transform.Position = new Vector2(0f, 5f);
            rock.Add(new CircleCollider2D { Radius = 0.25f });
        });
        host.StepPhysics(1);
        Assert.Equal(carrier, fin.GetComponent<Collider2D>()!.AttachedBody);

        // The boat climbs at 2 units/s for 1 s after the swap: the rock goes from y = 5 to 7 with
        // it, while a fin still attached would have gone to (1, 2) and not stayed at (1, 0).
        fin.Transform.SetParent(null);                        // left behind, static where it is
        rock.Transform.SetParent(carrier.Transform);          // now carried by the boat
        carrier.Velocity = new Vector2(0f, 2f);
        host.StepPhysics(50);

        Assert.Null(fin.GetComponent<Collider2D>()!.AttachedBody);
        Assert.Equal(carrier, rock.GetComponent<Collider2D>()!.AttachedBody);
        Assert.Equal("fin", Physics2D.OverlapPoint(new Vector2(1f, 0f))!.Name);
        Assert.Equal(7f, rock.Transform.Position.Y, 2);
        Assert.Equal("rock", Physics2D.OverlapPoint(new Vector2(0f, 7f))!.Name);
    }
}
