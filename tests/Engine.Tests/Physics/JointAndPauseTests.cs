/*
 * Tests distance joints, and bodies whose simulation is switched off and on again. The joint tests
 * step a hanging ball and compare its distance from the anchor with the joint's length along the
 * way. Flight runs the same throw with or without a pause and returns its motion step by step, so
 * that two runs can be compared exactly. The last test pauses a crate that already rests on the
 * ground.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

[Collection("Engine")]
public class JointAndPauseTests
{
    [Fact]
    public void A_distance_joint_to_a_world_anchor_holds_its_length_while_the_body_swings()
    {
        using var host = new HeadlessHost();
        Body2D bob = null!;
        DistanceJoint2D joint = null!;
        var pivot = new Vector2(0f, 5f);
        host.LoadScene("pendulum", _ =>
        {
            var o = PhysicsTestKit.Ball(new Vector2(2f, 5f), 0.25f, name: "bob");
            bob = o.GetComponent<Body2D>()!;
            // No Distance is given, so the length comes from the placement: the bob starts 2 units
            // to the right of the pivot.
            joint = o.Add(new DistanceJoint2D { ConnectedAnchor = pivot });
        });
        float lowest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            host.StepPhysics(1);
            float length = Vector2.Distance(bob.Position, pivot);
            // The length is checked after each step, because a joint that stretched in mid-swing
            // and recovered would pass a check made at the end.
            Assert.InRange(length, 2f * 0.99f, 2f * 1.01f);
            lowest = MathF.Min(lowest, bob.Position.Y);
        }
        Assert.True(joint.IsConnected);
        Assert.Equal(2f, joint.Distance, 3);                     // measured when the joint was made
        // The pivot is at y = 5 and the length is 2, so the lowest point of the swing is 3.
        Assert.InRange(lowest, 2.9f, 3.1f);                      // it swung through the bottom
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_max_distance_joint_is_slack_inside_its_length_and_a_plain_one_is_not(bool maxDistanceOnly)
    {
        using var host = new HeadlessHost();
        Body2D post = null!, bob = null!;
        host.LoadScene("rope", _ =>
        {
            post = PhysicsTestKit.Crate(new Vector2(0f, 5f), new Vector2(0.2f, 0.2f), name: "post").GetComponent<Body2D>()!;
            // Crate gives the post a Body2D; making it static stops gravity and the pull of the
            // joint from moving it.
            post.BodyType = BodyType2D.Static;
            var o = PhysicsTestKit.Ball(new Vector2(1f, 5f), 0.2f, name: "bob");
            bob = o.GetComponent<Body2D>()!;
            o.Add(new DistanceJoint2D { ConnectedBody = post, Distance = 4f, MaxDistanceOnly = maxDistanceOnly });
        });
        float Length() => Vector2.Distance(bob.Position, post.Position);

        host.StepPhysics(10);
        // The bob starts 1 unit beside the post, well inside the length of 4. Sliding down by 0.2,
        // for example, makes the distance only about 1.02.
        if (maxDistanceOnly) Assert.InRange(Length(), 1f, 1.2f);    // slack: it just falls
        else Assert.InRange(Length(), 3.9f, 4.1f);                   // pushed straight out to its length

        for (int i = 0; i < 200; i++)
        {
            host.StepPhysics(1);
            // Both kinds share this upper limit, so the slack joint must also catch the bob when
            // its fall uses up the length.
            Assert.True(Length() <= 4f * 1.01f, $"step {i}: {Length()}");
        }
        Assert.InRange(Length(), 3.96f, 4.04f);                      // both end up hanging at full length
    }

    /// <summary>
    /// Steps spent paused are not recorded, so the track has one entry for each of the given steps
    /// whether or not there is a pause. The scene holds nothing but the crate, so no contact can
    /// disturb the comparison. A pauseAt of -1 never matches the loop index and gives the
    /// uninterrupted run.
    /// </summary>
    private static List<(Vector2 pos, float rot, Vector2 vel, float spin)> Flight(int pauseAt, int pauseFor, int steps)
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("flight", _ => body = PhysicsTestKit.Crate(new Vector2(0f, 50f), new Vector2(1f, 0.5f)).GetComponent<Body2D>()!);
        body.Velocity = new Vector2(3f, 12f);
        body.AngularVelocity = 90f;
        body.LinearDamping = 0.1f;
        var track = new List<(Vector2, float, Vector2, float)>();
        for (int i = 0; i < steps; i++)
        {
            if (i == pauseAt)
            {
                // what a pausing component does: keep the motion, switch the simulation off, later put both back
                Vector2 v = body.Velocity; float w = body.AngularVelocity; bool wasSimulated = body.Simulated;
                body.Simulated = false;
                // Position is captured from both the body and its transform, so a drift in either
                // one during the pause is caught.
                var frozen = (body.Position, body.Rotation, body.Transform.Position);
                host.StepPhysics(pauseFor);
                Assert.Equal(frozen, (body.Position, body.Rotation, body.Transform.Position));
                // A body that is switched off is also absent from queries, even at its own centre.
                Assert.Null(Physics2D.OverlapPoint(body.Position));
                Assert.Equal(v, body.Velocity);
                body.Velocity = v;
                body.AngularVelocity = w;
                body.Simulated = wasSimulated;
            }
            host.StepPhysics(1);
            track.Add((body.Position, body.Rotation, body.Velocity, body.AngularVelocity));
        }
        return track;
    }

    [Fact]
    public void Pausing_a_body_in_flight_round_trips_exactly()
    {
        var straight = Flight(pauseAt: -1, pauseFor: 0, steps: 60);
        var paused = Flight(pauseAt: 20, pauseFor: 35, steps: 60);
        // The lists are compared entry by entry with no tolerance, so a single differing float in
        // any of the 60 steps fails the test.
        Assert.Equal(straight, paused);                          // bit for bit, as if the pause never happened
    }

    [Fact]
    public void Pausing_a_resting_body_keeps_it_resting()
    {
        using var host = new HeadlessHost();
        Body2D body = null!;
        host.LoadScene("rest", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            body = PhysicsTestKit.Crate(new Vector2(0f, 0.5f), Vector2.One).GetComponent<Body2D>()!;
        });
        host.StepPhysics(60);
        var rest = body.Position;
        body.Simulated = false;
        host.StepPhysics(30);
        body.Simulated = true;
        host.StepPhysics(60);
        // Switching back on has to restore the support under the crate without a visible hop or
        // sink; height is compared to two decimals, sideways position to three.
        Assert.Equal(rest.X, body.Position.X, 3);
        Assert.Equal(rest.Y, body.Position.Y, 2);
    }
}
