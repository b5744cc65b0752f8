using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies.Bosses;

[Collection("Game")]
public class StamperAndHopperTests
{
    [Theory]
    // distance from the stamper, expected push (strength 3000, radius 10)
    [InlineData(2.5f, 2250f)]
    [InlineData(5f, 1500f)]
    [InlineData(7.5f, 750f)]
    public void The_stamper_opens_with_a_shockwave_after_a_second_that_weakens_with_distance(float distance, float push)
    {
        using var host = new HeadlessHost();
        AIBoss2? boss = null;
        AIInactive? dummy = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            // held in place, so its own pressing onto the ground never tilts the blast
            boss = EnemyFixture.Enemy<AIBoss2>(Vector2.Zero, b =>
            {
                b._shockwaveLayer = EnemyFixture.GroundMask.With(Content.GameLayers.Player);
                b.thisRigidbody!.BodyType = BodyType2D.Kinematic;
            });
            dummy = BossFixture.Dummy(new Vector2(distance, 0f), mass: 100f, withPushForce: false);
            dummy.thisRigidbody!.LinearDamping = 0f;
        });
        float stampedAt = -1f, t = 0f;
        boss!.Stamped.AddListener(_ => stampedAt = t);

        while (stampedAt < 0f && t < 2f) { host.Step(); t += 1f / 60f; }
        host.StepUntil(() => dummy!.thisRigidbody!.Velocity != Vector2.Zero, 3);   // the force acts in the next fixed step

        Assert.InRange(stampedAt, 1f - 0.01f, 1f + 0.03f);
        var v = dummy!.thisRigidbody!.Velocity;
        Assert.Equal(push, v.X * 100f / 0.02f, push * 0.01f);     // away from the boss, along x
        Assert.Equal(0f, v.Y, 0.01f);
    }

    [Fact]
    public void The_stamper_charges_three_times_between_shockwaves()
    {
        using var host = new HeadlessHost();
        AIBoss2? boss = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(4f, 0f)); boss = EnemyFixture.Enemy<AIBoss2>(Vector2.Zero); });
        int stamps = 0;
        boss!.Stamped.AddListener(_ => stamps++);
        var rec = new BurstRecorder(host, boss);

        rec.Run(3.6f);   // shockwaves at 1.0 and 3.4 s, charges at 1.35, 1.7, 2.05 (the next at 3.75)

        Assert.Equal(2, stamps);
        var charges = rec.Bursts(1000f);
        Assert.Equal(3, charges.Count);
        Assert.All(charges, c => Assert.Equal(2500f, c.Force.X, 1f));
    }

    [Theory]
    // ground top (below the boss at 0), expected: acts
    [InlineData(-1.5f, true)]
    [InlineData(-6f, false)]    // out of its ground ray's reach: airborne
    public void The_hopper_idles_in_the_air_and_for_a_fifth_of_a_second_after_landing(float groundTop, bool acts)
    {
        using var host = new HeadlessHost();
        AIBoss3? boss = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(-30f, 30f, groundTop); EnemyFixture.Target(new Vector2(4f, 0f)); boss = EnemyFixture.Enemy<AIBoss3>(Vector2.Zero); });
        var rec = new BurstRecorder(host, boss!);

        rec.Run(2.6f);

        var hops = rec.Bursts(400f);
        if (!acts)
        {
            Assert.Empty(hops);
            Assert.Empty(rec.WindUps);
            return;
        }
        // it settles for 0.2 s, winds up, then two high hops and a flat charge half a second apart, then rests
        Assert.InRange(rec.WindUps[0], AIBoss3.SettleTime, AIBoss3.SettleTime + 0.05f);
        Assert.Equal(3, hops.Count);
        // (each step also carries the press onto the ground, 80 per frame)
        AssertHop(hops[0].Force, 500f, 2000f);
        AssertHop(hops[1].Force, 500f, 2000f);
        AssertHop(hops[2].Force, 2500f, 500f);
        Assert.Single(rec.Attacks);
    }

    private static void AssertHop(Vector2 force, float x, float y)
    {
        Assert.Equal(x, force.X, 1f);
        Assert.InRange(force.Y, y - 170f, y + 1f);
    }

    [Fact]
    public void A_hopper_that_lands_waits_a_fifth_of_a_second_before_its_next_move()
    {
        using var host = new HeadlessHost();
        AIBoss3? boss = null;
        SceneObject? ground = null;
        host.LoadScene("t", _ => { ground = EnemyFixture.Ground(); EnemyFixture.Target(new Vector2(4f, 0f)); boss = EnemyFixture.Enemy<AIBoss3>(Vector2.Zero); });
        host.Step(30);
        ground!.SetActive(false);           // the ground goes: it is in the air
        host.Step(60);
        float windUps = 0f, t = 0f, firstAfterLanding = -1f;
        boss!.DoneAttacking();
        boss.AboutToAttack.AddListener(() => { windUps++; if (firstAfterLanding < 0f) firstAfterLanding = t; });
        ground.SetActive(true);             // and lands
        for (int i = 0; i < 30; i++) { host.Step(); t += 1f / 60f; }

        Assert.InRange(firstAfterLanding, AIBoss3.SettleTime, AIBoss3.SettleTime + 0.05f);
    }
}
