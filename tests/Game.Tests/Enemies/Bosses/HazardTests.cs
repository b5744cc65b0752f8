/*
 * Checks what bullets, bombs and lasers do to a creature's velocity and to the strength of its
 * push force, the part that shrugs off weak pushes and is drained by strong ones. Each test builds
 * a small weightless scene from BossFixture dummies, lets the hazard act for a few frames and
 * compares the result with worked numbers. Strength refills as time passes, so the tests read it
 * soon after the hit or leave room for the refill. Bombs and lasers share one layer mask, and
 * MakeLaser builds the laser for both laser tests.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Enemies.Bosses;

[Collection("Game")]
public class HazardTests
{
    /// <summary>
    /// Dummies stand on the player layer unless told otherwise, so this mask finds them; the bombs
    /// here sit on the props layer, outside it.
    /// </summary>
    private static readonly LayerMask Creatures = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy);

    [Fact]
    public void A_bullet_pushes_what_it_hits_through_that_ones_push_force()
    {
        using var host = new HeadlessHost();
        AIInactive? target = null;
        SceneObject? shot = null;
        host.LoadScene("t", _ =>
        {
            target = BossFixture.Dummy(new Vector2(3f, 0f));
            shot = BossFixture.Shot().Instantiate(new Vector2(-3f, 0f));
        });
        shot!.GetComponent<Body2D>()!.Velocity = new Vector2(20f, 0f);

        // The gap between the two edges is 6 - 0.5 - 0.2 = 5.3 units, crossed in about 0.27 s at
        // 20 units a second. The rest of the half second gives back roughly 0.23 of the strength,
        // which is why the limit below is 0.5 and not zero.
        host.Step(30);

        var push = target!.GetComponent<PushForce>()!;
        // at 20 units a second the shot hits with (20 × 0.5 + 10) × 70 = 1400: past the 800 it shrugs off, so it is drained
        Assert.True(push.GetStrength() < 0.5f, $"strength {push.GetStrength()}");
        Assert.True(target.thisRigidbody!.Velocity.X > 1f, $"velocity {target.thisRigidbody.Velocity}");
    }

    [Theory]
    // distance from the bomb, with a push force, expected strength left, expected push
    [InlineData(0f, true, 0.6f, 1000f)]     // at the centre: the full 1000 at angle 0, 200 over what it shrugs off
    [InlineData(5f, true, 1f, 500f)]        // half way out: half, and no strength lost
    [InlineData(5f, false, 1f, 500f)]       // a body without a push force takes the force itself
    public void A_bomb_throws_everything_around_through_push_forces(float distance, bool withPushForce, float strength, float push)
    {
        using var host = new HeadlessHost();
        AIInactive? target = null;
        Bomb? bomb = null;
        host.LoadScene("t", _ =>
        {
            var b = new SceneObject("bomb") { Layer = GameLayers.Props };
            var body = b.Add(new Body2D { GravityScale = 0f });
            bomb = b.Add(new Bomb { _thisRigidbody = body, _mask = Creatures });
            target = BossFixture.Dummy(new Vector2(distance, 0f), mass: 100f, withPushForce: withPushForce);
            // Without damping the velocity comes from the blast alone and can be turned back into
            // a force.
            target.thisRigidbody!.LinearDamping = 0f;
        });
        host.Step();

        bomb!.Explode();
        // A frame is 1/60 s and a fixed step 0.02 s, so the push may need more than one frame to
        // show. Stopping at the first movement also keeps the strength's refill small.
        host.StepUntil(() => target!.thisRigidbody!.Velocity != Vector2.Zero, 3);

        // The 200 above the ignored 800 costs 0.4, leaving 0.6. The tolerance of 0.02 covers one
        // frame's refill of about 0.017; a body without a push force counts as 1.
        Assert.Equal(strength, target!.GetComponent<PushForce>()?.GetStrength() ?? 1f, 0.02f);
        var v = target.thisRigidbody!.Velocity;
        // Force is velocity times mass over the 0.02 s step: a push of 500 on a mass of 100 gives
        // 0.1 units a second.
        Assert.Equal(push, v.X * 100f / 0.02f, push * 0.01f);
        Assert.Equal(0f, v.Y, 0.001f);
    }

    [Fact]
    public void A_bomb_is_armed_by_the_first_touch_only()
    {
        using var host = new HeadlessHost();
        Bomb? bomb = null;
        var armed = new Stat();
        host.LoadScene("t", _ =>
        {
            var b = new SceneObject("bomb") { Layer = GameLayers.Props };
            var body = b.Add(new Body2D { GravityScale = 0f });
            b.Add(new CircleCollider2D { Radius = 0.5f });
            var anim = b.Add(new Animation { PlayAutomatically = false });
            anim.AddClip(new AnimationClip("Fuse") { Length = 5f });
            bomb = b.Add(new Bomb { _thisRigidbody = body, _mask = Creatures, _animation = anim, _statBombsArmed = armed });
            // Both dummies have 2 units to cover at speed 8, so they reach the bomb after about
            // 0.25 s, well within the second that is stepped.
            BossFixture.Dummy(new Vector2(-3f, 0f)).thisRigidbody!.Velocity = new Vector2(8f, 0f);
            BossFixture.Dummy(new Vector2(3f, 0f)).thisRigidbody!.Velocity = new Vector2(-8f, 0f);
        });

        host.Step(60);

        Assert.True(bomb!._wasArmed);
        Assert.Equal(1f, armed.GetAmount());
        // The clip does not play by itself, so only arming can have started it, and at 5 s long it
        // is still running.
        Assert.True(bomb._animation!.IsPlaying("Fuse"));
    }

    /// <summary>
    /// Call it while a scene is loading. The ray is a child of the cannon and takes its aim in
    /// degrees, its x scale is its length, and a rotation speed of zero holds that aim for the
    /// whole test.
    /// </summary>
    private static (Laser laser, SceneObject ray, ParticleSystem sparks) MakeLaser(float aim)
    {
        var root = new SceneObject("laser");
        var cannon = new SceneObject("cannon", root.Transform);
        cannon.Transform.Rotation = aim;
        var ray = new SceneObject("ray", cannon.Transform);
        ray.Transform.LocalScale = new Vector2(6f, 0.4f);
        var sparks = new SceneObject("sparks", root.Transform).Add(new ParticleSystem { PlayOnStart = false });
        var laser = root.Add(new Laser { _cannon = cannon.Transform, _ray = ray.Transform, _mask = Creatures, _particles = sparks, _rotationPerSecond = 0f });
        return (laser, ray, sparks.SceneObject.GetComponent<ParticleSystem>()!);
    }

    [Fact]
    public void A_laser_drains_half_the_strength_of_what_it_touches_every_fixed_step()
    {
        using var host = new HeadlessHost();
        AIInactive? target = null;
        SceneObject? ray = null;
        host.LoadScene("t", _ =>
        {
            ray = MakeLaser(0f).ray;
            target = BossFixture.Dummy(new Vector2(5f, 0f));
        });
        var push = target!.GetComponent<PushForce>()!;
        var time = host.Engine.Time;
        // the push force refills by a frame's time each frame: at most 1/60 between two looks
        const float Refill = 1f / 60f + 1e-3f;

        int steps = time.FixedStepCount;
        host.StepUntil(() => time.FixedStepCount > steps, 5);
        Assert.InRange(push.GetStrength(), 0.5f, 0.5f + Refill);
        steps = time.FixedStepCount;
        host.StepUntil(() => time.FixedStepCount > steps, 5);
        // Each step takes half of the full strength, not half of what is left: the latter would
        // leave about 0.25, far above this limit of roughly 0.035.
        Assert.InRange(push.GetStrength(), 0f, 2f * Refill);
        Assert.Equal(4.5f, ray!.Transform.LocalScale.X, 0.1f);    // the ray stops at the target's edge
    }

    [Fact]
    public void A_laser_that_hits_nothing_shows_its_authored_length_and_no_sparks()
    {
        using var host = new HeadlessHost();
        SceneObject? ray = null;
        ParticleSystem? sparks = null;
        Laser? laser = null;
        host.LoadScene("t", _ =>
        {
            (laser, ray, sparks) = MakeLaser(180f);          // facing away from the target
            // At 5 units the dummy is within the ray's length of 6, so only the aim keeps the
            // laser from hitting it.
            BossFixture.Dummy(new Vector2(5f, 0f));
        });

        host.Step(10);

        Assert.False(laser!.IsHitting);
        Assert.Equal(6f, ray!.Transform.LocalScale.X, 0.001f);
        Assert.False(sparks!.SceneObject.ActiveSelf);
        Assert.False(laser._particlesInUse);
    }
}
