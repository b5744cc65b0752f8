/*
 * Checks which pairs of colliders may meet, by layer matrix, by single ignored pair and by layer
 * names and masks. DropOnGround and WaterWithAGhostAbove build the two recurring scenes and return
 * a ContactLog, whose counts show whether a contact was reported, while the ball's height shows
 * whether it was stopped. Rules are set either before the scene is built or while it runs, to
 * cover both first filtering and refiltering. The last test checks that the tables do not carry
 * over from one host to the next.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// The matrix and the name table are reached through static members, so tests that change them must
/// not overlap; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public class LayerTests
{
    /// <summary>
    /// The numbers are also bit positions in a LayerMask, as in 1 &lt;&lt; GroundLayer.
    /// </summary>
    private const int GroundLayer = 20, Solid = 21, Ghost = 22;

    private static (ContactLog ballLog, SceneObject ball) DropOnGround(HeadlessHost host, int ballLayer, float height = 3f)
    {
        ContactLog log = null!;
        SceneObject ball = null!;
        host.LoadScene("drop", _ =>
        {
            PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f), GroundLayer);
            ball = PhysicsTestKit.Ball(new Vector2(0f, height), layer: ballLayer);
            log = ball.Add(new ContactLog());
        });
        // Both locals are filled inside the LoadScene callback, so this relies on the callback
        // having run by the time LoadScene returns.
        return (log, ball);
    }

    /// <summary>A static water trigger on the ground layer with a ball of the separated layer falling into it, and whatever else the test adds.</summary>
    private static ContactLog WaterWithAGhostAbove(HeadlessHost host, Action addMore)
    {
        ContactLog log = null!;
        host.LoadScene("water", _ =>
        {
            // The water's surface is at y = 0 and its floor at -4. The ghost falls through at x =
            // -3, away from the solid ball the tests drop at x = 3, so the two do not touch.
            var water = PhysicsTestKit.Ground(new Vector2(0f, -2f), new Vector2(20f, 4f), GroundLayer, "water");
            water.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            log = water.Add(new ContactLog());
            PhysicsTestKit.Ball(new Vector2(-3f, 3f), layer: Ghost, name: "ghost");
            addMore();
        });
        return log;
    }

    [Fact]
    public void Layers_the_matrix_separates_never_touch()
    {
        using var host = new HeadlessHost();
        LayerCollisionMatrix.Set(GroundLayer, Ghost, false);
        // The pair was set in one order and is read in the other, so the matrix has to be
        // symmetric.
        Assert.False(LayerCollisionMatrix.Get(Ghost, GroundLayer));
        Assert.True(LayerCollisionMatrix.Get(GroundLayer, Solid));

        var (log, ball) = DropOnGround(host, Ghost);
        host.StepPhysics(100);
        // The ground fills y = -1 to 0, so a height below -5 means the ball went right through and
        // did not just sink in.
        Assert.True(ball.Transform.Position.Y < -5f);
        Assert.Equal(0, log.CollisionEnters);
    }

    [Fact]
    public void The_matrix_applies_to_triggers_too()
    {
        using var host = new HeadlessHost();
        LayerCollisionMatrix.Set(GroundLayer, Ghost, false);
        var log = WaterWithAGhostAbove(host, () => PhysicsTestKit.Ball(new Vector2(3f, 3f), layer: Solid, name: "solid"));
        host.StepPhysics(80);
        // Both balls fall into the water from the same height, so a count of 2 would mean the
        // ghost was let in.
        Assert.Equal(1, log.TriggerEnters);
        Assert.Equal("solid", log.LastTriggerOther!.Name);
    }

    [Theory]
    [InlineData(0)]     // the partner is there from the start
    [InlineData(30)]    // the trigger waits alone first: only a separated layer and resting ground are in play
    [InlineData(120)]
    public void A_trigger_meets_a_partner_that_arrives_after_it_waited_alone(int spawnAtStep)
    {
        using var host = new HeadlessHost();
        LayerCollisionMatrix.Set(GroundLayer, Ghost, false);
        var log = WaterWithAGhostAbove(host,
            () => PhysicsTestKit.Ground(new Vector2(30f, 0f), new Vector2(4f, 1f), Solid, "a static rock that a static trigger never meets"));
        // With 0 this runs no step at all, as the target count is already reached, and the ball
        // joins before the first step.
        host.StepPhysics(spawnAtStep);
        // Neither the ghost nor the static rock may count as a partner. The rock's layer is
        // allowed to meet the water's, but neither of the two has a body.
        Assert.Equal(0, log.TriggerEnters);
        // The ball is added outside LoadScene, into a running world, so the trigger has to find it
        // however long it had nothing to test against.
        PhysicsTestKit.Ball(new Vector2(3f, 3f), layer: Solid, name: "solid");
        host.StepPhysics(80);
        Assert.Equal(1, log.TriggerEnters);
        Assert.Equal("solid", log.LastTriggerOther!.Name);
    }

    [Theory]
    [InlineData(20, 0)]    // mid-flight: switched while still falling
    [InlineData(80, 1)]    // at rest on the ground: the standing contact must go
    public void Moving_an_object_to_a_separated_layer_lets_it_fall_through(int switchAtStep, int expectedEnters)
    {
        using var host = new HeadlessHost();
        LayerCollisionMatrix.Set(GroundLayer, Ghost, false);
        // From height 8 the ball is still in the air after 20 steps (0.4 s); from height 1 it
        // needs to fall only 0.5 and is at rest well before step 80.
        var (log, ball) = DropOnGround(host, Solid, height: switchAtStep < 50 ? 8f : 1f);
        host.StepPhysics(switchAtStep);
        float before = ball.Transform.Position.Y;
        Assert.True(before > 0f);

        ball.Layer = Ghost;
        host.StepPhysics(120);

        Assert.True(ball.Transform.Position.Y < -3f, $"still at {ball.Transform.Position.Y}");
        Assert.Equal(expectedEnters, log.CollisionEnters);
        // A contact that ends through a layer change must still report its exit: one enter and one
        // exit for the resting ball, none of either for the falling one.
        Assert.Equal(log.CollisionEnters, log.CollisionExits);
    }

    [Fact]
    public void Changing_the_matrix_at_run_time_refilters_from_the_next_step()
    {
        using var host = new HeadlessHost();
        var (log, ball) = DropOnGround(host, Solid, height: 1f);
        host.StepPhysics(60);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);

        // The ball already rests on the ground here, so the change has to end a standing contact
        // as well as prevent new ones.
        LayerCollisionMatrix.Set(GroundLayer, Solid, false);
        host.StepPhysics(60);
        Assert.True(ball.Transform.Position.Y < -3f);
        Assert.Equal(1, log.CollisionExits);
    }

    [Fact]
    public void Ignoring_one_pair_lets_only_that_pair_pass()
    {
        using var host = new HeadlessHost();
        SceneObject ignored = null!, kept = null!, ground = null!;
        host.LoadScene("ignore", _ =>
        {
            ground = PhysicsTestKit.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            ignored = PhysicsTestKit.Ball(new Vector2(-2f, 2f), name: "ignored");
            kept = PhysicsTestKit.Ball(new Vector2(2f, 2f), name: "kept");
        });
        // Both balls share the default layer with the ground, so the matrix cannot tell them apart
        // and the pair rule alone decides. It is read back with the colliders swapped, as the
        // order must not matter.
        Physics2D.IgnoreCollision(ignored.GetComponent<Collider2D>()!, ground.GetComponent<Collider2D>()!);
        Assert.True(Physics2D.GetIgnoreCollision(ground.GetComponent<Collider2D>()!, ignored.GetComponent<Collider2D>()!));
        host.StepPhysics(80);
        Assert.True(ignored.Transform.Position.Y < -3f);
        Assert.InRange(kept.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Layer_names_and_masks_come_from_one_table()
    {
        using var host = new HeadlessHost();
        PhysicsLayers.SetLayerName(GroundLayer, "TestGround");
        PhysicsLayers.SetLayerName(Ghost, "TestGhost");
        Assert.Equal(GroundLayer, PhysicsLayers.NameToLayer("TestGround"));
        Assert.Equal("TestGhost", LayerMask.LayerToName(Ghost));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("NoSuchLayer"));
        Assert.Equal("Default", PhysicsLayers.LayerToName(0));

        var mask = LayerMask.GetMask("TestGround", "TestGhost");
        // Bits 20 and 22 give 1048576 + 4194304 = 5242880.
        Assert.Equal((1 << GroundLayer) | (1 << Ghost), mask.Value);
        Assert.True(mask.Contains(Ghost));
        Assert.False(mask.Contains(Solid));
        Assert.False(mask.Without(Ghost).Contains(Ghost));
    }

    [Fact]
    public void A_reset_brings_back_the_kept_project_table()
    {
        // The first host is disposed before the second is built, so the changes made under it must
        // be undone by then: the name is empty again and the pair may collide.
        using (new HeadlessHost())
        {
            PhysicsLayers.SetLayerName(5, "Temporary");
            LayerCollisionMatrix.Set(3, 4, false);
        }
        using var host = new HeadlessHost();
        Assert.Equal("", PhysicsLayers.LayerToName(5));
        Assert.True(LayerCollisionMatrix.Get(3, 4));
    }
}
