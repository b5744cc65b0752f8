using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Enemies;

[Collection("Game")]
public class ForceHelperTests
{
    /// <summary>Calls the stay-on-land check every frame, as the giraffe does, and nothing else.</summary>
    private sealed class Lander : AITemplate
    {
        public float Force = 100f;
        public bool MustBeGrounded = true;
        public override void UpdateWhileAlive()
        {
            base.UpdateWhileAlive();
            StayOnLand(Force, MustBeGrounded);
        }
    }

    [Theory]
    // ground from, to (the enemy stands at 0), expected push per check
    [InlineData(-10f, 10f, 0f)]         // ground 4 units both ways: nothing
    [InlineData(-4.5f, 4.5f, 0f)]
    [InlineData(-10f, 2f, -100f)]       // a right edge within 4: pushed left
    [InlineData(-2f, 10f, 100f)]        // a left edge: pushed right
    [InlineData(-2f, 2f, -100f)]        // both edges near: the right one is looked at first
    public void StayOnLand_pushes_away_from_a_near_edge_every_tenth_of_a_second(float left, float right, float push)
    {
        using var host = new HeadlessHost();
        Lander? enemy = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(left, right); enemy = EnemyFixture.Enemy<Lander>(Vector2.Zero); });
        var rec = new BurstRecorder(host, enemy!);
        rec.Run(1.0f);
        if (push == 0f)
        {
            Assert.Empty(rec.Forces);
            return;
        }
        // one check per 0.1 s of accumulated time: 10 in a second (the tenth lands in the next step)
        Assert.InRange(rec.Forces.Count, 9, 10);
        Assert.All(rec.Forces, f =>
        {
            Assert.Equal(push, f.Force.X, 0.5f);
            Assert.Equal(0f, f.Force.Y, 0.01f);
        });
        for (int i = 1; i < rec.Forces.Count; i++)
            Assert.InRange(rec.Forces[i].Time - rec.Forces[i - 1].Time, 0.09f, 0.11f);
    }

    [Fact]
    public void StayOnLand_that_must_be_grounded_does_nothing_in_the_air()
    {
        using var host = new HeadlessHost();
        Lander? grounded = null, anywhere = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground(-10f, 2f, top: -6f);    // the ground is out of the 2-unit ground ray's reach
            grounded = EnemyFixture.Enemy<Lander>(Vector2.Zero);
            anywhere = EnemyFixture.Enemy<Lander>(new Vector2(0f, 3f), e => e.MustBeGrounded = false);
        });
        var a = new BurstRecorder(host, grounded!);
        var b = new BurstRecorder(host, anywhere!);
        for (int i = 0; i < 30; i++) { a.Run(1f / 60f); b.Run(1f / 60f); }
        Assert.Empty(a.Forces);
        Assert.NotEmpty(b.Forces);
    }

    private static SceneObject Prop(Vector2 at, int colliders = 1, bool withPush = false)
    {
        // on a layer that passes through enemies, so overlapping bodies do not shove each other
        var o = new SceneObject("prop") { Layer = GameLayers.Items };
        o.Transform.Position = at;
        var body = o.Add(new Body2D { GravityScale = 0f });
        for (int i = 0; i < colliders; i++) o.Add(new CircleCollider2D { Radius = 0.3f, Offset = new Vector2(0f, i * 0.1f) });
        body.Mass = 10f;
        if (withPush) o.Add(new PushForce { _thisRigidbody = body });
        return o;
    }

    [Theory]
    // where the prop is, its colliders, expected force x, y
    [InlineData(0f, 0f, 1, 1000f, 0f)]        // exactly at the centre: the full strength at angle 0
    [InlineData(2.5f, 0f, 1, 500f, 0f)]       // half way out: half
    [InlineData(0f, -2.5f, 1, 0f, -500f)]     // away from the centre, whichever way
    [InlineData(-2.5f, 0f, 2, -1000f, 0f)]    // pushed once per collider in the circle
    [InlineData(6f, 0f, 1, 0f, 0f)]           // outside the radius
    public void ExplosionForce_pushes_everything_around_away(float x, float y, int colliders, float fx, float fy)
    {
        using var host = new HeadlessHost();
        AITemplate? bomb = null;
        SceneObject? prop = null;
        host.LoadScene("t", _ => { bomb = EnemyFixture.Enemy<AITemplate>(Vector2.Zero); prop = Prop(new Vector2(x, y), colliders); });
        host.Step();
        bomb!.ExplosionForce(1000f, 5f, GameLayers.Mask(GameLayers.Items, GameLayers.Enemy));
        host.Step(2);
        var v = prop!.GetComponent<Body2D>()!.Velocity * 10f / 0.02f;
        Assert.Equal(fx, v.X, 1f);
        Assert.Equal(fy, v.Y, 1f);
        Assert.Equal(Vector2.Zero, bomb.thisRigidbody!.Velocity);    // never its own body
    }

    [Fact]
    public void An_explosion_without_a_radius_pushes_nothing()
    {
        using var host = new HeadlessHost();
        AITemplate? bomb = null;
        SceneObject? prop = null;
        host.LoadScene("t", _ => { bomb = EnemyFixture.Enemy<AITemplate>(Vector2.Zero); prop = Prop(Vector2.Zero); });
        host.Step();
        bomb!.ExplosionForce(1000f, 0f, GameLayers.Mask(GameLayers.Items));
        host.Step(2);
        Assert.Equal(Vector2.Zero, prop!.GetComponent<Body2D>()!.Velocity);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void ExplosionForce_goes_through_a_push_force_which_loses_strength()
    {
        using var host = new HeadlessHost();
        AITemplate? bomb = null;
        SceneObject? prop = null;
        host.LoadScene("t", _ => { bomb = EnemyFixture.Enemy<AITemplate>(Vector2.Zero); prop = Prop(new Vector2(1f, 0f), withPush: true); });
        host.Step();
        bomb!.ExplosionForce(1500f, 5f, GameLayers.Mask(GameLayers.Items));
        host.Step(2);
        // 1200 at 1 of 5 out: 400 over the ignored 800 takes 0.8 of the strength (and a frame gave a bit back)
        var push = prop!.GetComponent<PushForce>()!;
        Assert.InRange(push.GetStrength(), 0.2f, 0.3f);
        Assert.Equal(1200f, prop.GetComponent<Body2D>()!.Velocity.X * 10f / 0.02f, 1f);
    }
}
