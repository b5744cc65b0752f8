/*
 * Fires small bodies at thin obstacles and along a flat floor to check how the physics treats
 * motion of more than a body's own width in one step. Each test builds a scene inside a LoadScene
 * callback, sets velocities afterwards, steps the host and reads positions back. BuildWall
 * supplies the static obstacles for the first test, where a ContactLog on the shot records the
 * hit. The remaining tests cover a frictionless slide and a shot at a movable plank.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>Fast bodies against thin things: they stop where they first touch, and fast motion along a surface is left alone.</summary>
[Collection("Engine")]
public class FastBodyTests
{
    public enum Wall { ThinBox, Edge, ConcaveLedge }

    /// <summary>
    /// The near face sits at x = 5 for the edge and the ledge and at 4.975 for the box. The shot
    /// flies at y = 0, so it meets the ledge's upright and not its foot, which lies between y = -3
    /// and -2.5.
    /// </summary>
    private static void BuildWall(Wall kind)
    {
        var o = new SceneObject("wall");
        o.Transform.Position = new Vector2(5f, 0f);
        switch (kind)
        {
            case Wall.ThinBox: o.Add(new BoxCollider2D { Size = new Vector2(0.05f, 6f) }); break;
            case Wall.Edge: o.Add(new EdgeCollider2D { Points = new[] { new Vector2(0f, -3f), new Vector2(0f, 3f) } }); break;
            default:
                // an "L" whose upright is only 0.06 thick: split into pieces, one of them the thin upright
                o.Add(new PolygonCollider2D
                {
                    Points = new[] { new Vector2(0f, -3f), new Vector2(2f, -3f), new Vector2(2f, -2.5f), new Vector2(0.06f, -2.5f), new Vector2(0.06f, 3f), new Vector2(0f, 3f) },
                });
                break;
        }
    }

    [Theory]
    [InlineData(Wall.ThinBox, false)]
    [InlineData(Wall.Edge, false)]
    [InlineData(Wall.ConcaveLedge, false)]
    [InlineData(Wall.ThinBox, true)]
    [InlineData(Wall.Edge, true)]
    [InlineData(Wall.ConcaveLedge, true)]
    public void A_body_shot_at_a_thin_wall_stops_at_it_and_reports_the_hit(Wall wall, bool box)
    {
        using var host = new HeadlessHost();
        SceneObject shot = null!;
        ContactLog log = null!;
        host.LoadScene("wall", _ =>
        {
            BuildWall(wall);
            shot = box ? PhysicsTestKit.Crate(new Vector2(0f, 0f), new Vector2(0.4f, 0.4f), name: "shot")
                       : PhysicsTestKit.Ball(new Vector2(0f, 0f), 0.2f, name: "shot");
            log = shot.Add(new ContactLog());
        });
        var body = shot.GetComponent<Body2D>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(90f, 0f);                   // 1.8 units a step: far more than the wall and the shot are thick
        // One step runs first because IsSweeping is read as the state left by a step, and here the
        // shot is still on its way to the wall.
        host.StepPhysics(1);
        Assert.True(body.IsSweeping);
        host.StepPhysics(29);

        // Without sweeping the centre would land on 1.8, 3.6 and then 5.4. A shot reaching 0.2 to
        // either side overlaps none of the walls at those places, so checking overlap at step ends
        // would miss them.
        Assert.True(shot.Transform.Position.X < 5f, $"the shot passed the wall: x = {shot.Transform.Position.X}");
        Assert.Equal(1, log.CollisionEnters);
        Assert.Equal("wall", log.FirstEnterOther!.Name);
        Assert.InRange(log.FirstEnterRelativeVelocity.X, 85f, 95f);   // the impact still knows how fast it came
    }

    [Fact]
    public void A_fast_body_sliding_along_the_ground_keeps_its_pace()
    {
        using var host = new HeadlessHost();
        SceneObject crate = null!;
        host.LoadScene("slide", _ =>
        {
            var ground = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(400f, 1f));
            // Friction is zero on both colliders so that any loss of speed comes from the sweep
            // and not from rubbing.
            ground.GetComponent<BoxCollider2D>()!.Friction = 0f;
            crate = PhysicsTestKit.Crate(new Vector2(-150f, 0.25f), new Vector2(0.5f, 0.5f));
            crate.GetComponent<BoxCollider2D>()!.Friction = 0f;
        });
        host.StepPhysics(20);                                   // settled on the ground
        var body = crate.GetComponent<Body2D>()!;
        body.Velocity = new Vector2(40f, 0f);
        float start = body.Position.X;
        host.StepPhysics(100);

        Assert.True(body.IsSweeping);
        // At 0.8 units a step, 100 steps cover 80 units, with 0.8 allowed either way. The run from
        // -150 to about -70 stays on the ground, which spans -200 to 200.
        Assert.InRange(body.Position.X - start, 40f * 100 * PhysicsTestKit.Step * 0.99f, 40f * 100 * PhysicsTestKit.Step * 1.01f);
        Assert.InRange(body.Position.Y, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_continuous_bodies_are_swept_against_other_moving_bodies(bool continuous, bool passes)
    {
        using var host = new HeadlessHost();
        SceneObject shot = null!, plank = null!;
        host.LoadScene("plank", _ =>
        {
            plank = PhysicsTestKit.Crate(new Vector2(5f, 0f), new Vector2(0.05f, 4f), name: "plank");
            shot = PhysicsTestKit.Ball(new Vector2(0f, 0f), 0.2f, name: "shot");
        });
        var body = shot.GetComponent<Body2D>()!;
        var plankBody = plank.GetComponent<Body2D>()!;
        // The plank is a dynamic body too, so gravity is off for both to keep them level with each
        // other.
        body.GravityScale = plankBody.GravityScale = 0f;
        plankBody.Mass = 100f;                                   // heavy: a hit stops the shot
        body.ContinuousCollision = continuous;
        body.Velocity = new Vector2(90f, 0f);
        host.StepPhysics(10);

        // The unswept shot jumps from 3.6 to 5.4, clear of a plank that ends at 5.025, so it
        // passes without a touch.
        Assert.Equal(passes, shot.Transform.Position.X > 5f);
        Assert.Equal(!passes, plankBody.Velocity.X > 0.05f);    // a hit plank is nudged
    }
}
