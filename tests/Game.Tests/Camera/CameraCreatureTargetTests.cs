/*
 * Checks the rig's target handling with physics-driven creatures instead of bare points. Both
 * tests build them with Fighter during the scene load, hand them to the rig's target list and step
 * the host; one measures the speed and lag of the follow, the other the list's upkeep after a
 * destroy.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

[Collection("Game")]
public class CameraCreatureTargetTests
{
    private static Creature Fighter(Vector2 at, Vector2 velocity)
    {
        var o = new SceneObject("fighter");
        o.Transform.Position = at;
        // No gravity, so the body keeps the velocity it is given and the expected lag stays
        // constant.
        var body = o.Add(new Body2D { GravityScale = 0f });
        o.Add(new CircleCollider2D { Radius = 0.5f });
        var creature = o.Add(new Creature());
        body.Velocity = velocity;
        return creature;
    }

    [Fact]
    public void The_rig_follows_a_moving_creature_at_its_speed()
    {
        using var host = Host();
        Creature? fighter = null;
        var rig = Rig(host, more: () => fighter = Fighter(Vector2.Zero, new Vector2(6, 0)));
        rig.targets!.SetTarget(fighter, true);
        fighter!.GetComponent<Body2D>()!.Velocity = new Vector2(6, 0);

        host.Step(150);

        var info = rig.GetInfo();
        Near(6f, info.velocity.X, 0.05f);
        Near(6f, info.speed, 0.05f);
        // settled 6 / 10 behind the pose it framed, which physics has since moved on by one step
        Near(fighter.Transform.Position.X - 0.6f - 6f * Step, info.position.X, 0.01f);
    }

    [Fact]
    public void A_creature_destroyed_without_being_removed_is_dropped()
    {
        using var host = Host();
        Creature? player = null, enemy = null;
        var rig = Rig(host, more: () =>
        {
            player = Fighter(Vector2.Zero, Vector2.Zero);
            enemy = Fighter(new Vector2(8, 0), Vector2.Zero);
        });
        rig.targets!.SetTarget(player, true);
        rig.targets.SetTarget(enemy, false);
        host.Step();
        Near(new Vector2(4, 0), rig.targets.targetPosition);

        // Nothing tells the target list about this; it has to drop the entry while stepping, which
        // moves the framed point from the mean, (0 + 8) / 2 = 4, back to the player at 0.
        enemy!.SceneObject.Destroy();
        host.Step(2);
        Assert.Single(rig.targets.targets);
        Near(Vector2.Zero, rig.targets.targetPosition);
    }
}
