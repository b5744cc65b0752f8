/*
 * Checks, in a simulated world stepped frame by frame, how a charging boss alternates with the
 * cannon it carries, how that cannon aims, and what silences or removes it. Build makes the scene
 * each test starts from: ground, a motionless dummy to aim at, and the boss with its cannon. The
 * tests then step their own host and read the cannon's shot count, angle or bullets. The rhythm
 * test also reads charges from BurstRecorder, which turns the boss's velocity changes into forces
 * and stills it after each.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies.Bosses;

[Collection("Game")]
public class CannonCarrierTests
{
    private static (AIBoss4 boss, BossCannon cannon, AIInactive target) Build(HeadlessHost host)
    {
        AIBoss4? boss = null;
        BossCannon? cannon = null;
        AIInactive? target = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            target = BossFixture.Dummy(new Vector2(6f, 0f));
            boss = EnemyFixture.Enemy<AIBoss4>(Vector2.Zero);
            // Mount, barrel and muzzle are nested, so turning the barrel swings the muzzle around
            // it at 1 unit, and destroying the boss's object reaches the whole cannon.
            var mount = new SceneObject("cannon", boss.SceneObject.Transform);
            mount.Transform.LocalPosition = new Vector2(0f, 1.5f);
            var barrel = new SceneObject("barrel", mount.Transform);
            var muzzle = new SceneObject("muzzle", barrel.Transform);
            muzzle.Transform.LocalPosition = new Vector2(1f, 0f);
            boss._cannon = mount.Add(new BossCannon { _creature = boss, _rotatePart = barrel.Transform, _fakeBullet = muzzle.Transform, _bullet = BossFixture.Shot() });
        });
        boss!.targetRigidbody = target!.thisRigidbody;
        return (boss, boss._cannon!, target);
    }

    [Fact]
    public void The_cannon_carrier_fires_and_charges_in_turn_once_a_second_of_moving()
    {
        using var host = new HeadlessHost();
        var (boss, cannon, _) = Build(host);
        var rec = new BurstRecorder(host, boss);
        var shots = new List<float>();
        float t = 0f;
        int seen = 0;
        // Six seconds hold two shots and two charges: shots come 3 s apart from 0.25 s, so a third
        // would fall at 6.25 s.
        for (int i = 0; i < 60 * 6; i++)
        {
            rec.Run(1f / 60f);
            t += 1f / 60f;
            if (cannon.Shots > seen) { shots.Add(t); seen = cannon.Shots; }
        }
        var charges = rec.Bursts(3000f).Select(b => b.Time).ToList();

        // shot at 0.25 s, charge at 1.75, shot at 3.25, charge at 4.75: each 1.5 s after the other
        Assert.Equal(2, shots.Count);
        Assert.Equal(2, charges.Count);
        var all = shots.Select(s => (s, "fire")).Concat(charges.Select(c => (c, "charge"))).OrderBy(e => e.Item1).ToList();
        Assert.Equal(new[] { "fire", "charge", "fire", "charge" }, all.Select(e => e.Item2));
        Assert.InRange(all[0].Item1, 0.25f, 0.3f);
        for (int i = 1; i < all.Count; i++) Assert.InRange(all[i].Item1 - all[i - 1].Item1, 1.45f, 1.55f);
        Assert.All(rec.Bursts(3000f), c => Assert.Equal(3500f, c.Force.X, 1f));
    }

    [Fact]
    public void The_cannon_aims_at_the_nearest_creature_turning_at_most_720_degrees_a_second()
    {
        using var host = new HeadlessHost();
        var (boss, cannon, target) = Build(host);
        target.thisRigidbody!.Position = new Vector2(0f, 8f);   // straight above the cannon (plus its lift)
        cannon._currAngle = -90f;                               // pointing down: half a turn to go

        host.Step(6);   // a tenth of a second: 72 degrees at most
        float after = cannon._currAngle;
        host.Step(60);

        // At 12 degrees a frame, six frames bring -90 to -18. The lower bound of -30 allows for
        // one frame without a turn.
        Assert.InRange(after, -90f + 60f, -90f + 74f);
        Assert.Equal(90f, cannon._currAngle, 0.5f);
        Assert.Equal(90f, cannon._rotatePart!.Rotation, 0.5f);
    }

    [Fact]
    public void After_the_carrier_dies_its_cannon_neither_aims_nor_fires()
    {
        using var host = new HeadlessHost();
        var (boss, cannon, target) = Build(host);
        host.Step(60);
        Assert.Equal(1, cannon.Shots);

        boss.Died(boss.GetBodyPosition());
        float angle = cannon._currAngle;
        // The target moves so that a cannon still aiming would change its angle, and the four
        // seconds run past 3.25 s, when a living carrier would fire again.
        target.thisRigidbody!.Position = new Vector2(-6f, 4f);
        host.Step(60 * 4);
        cannon.Fire();
        cannon.LaunchBullet();
        host.Step(2);

        Assert.True(cannon.IsStopped);
        Assert.Equal(1, cannon.Shots);
        Assert.Equal(angle, cannon._currAngle);
    }

    [Fact]
    public void A_cannon_takes_its_bullets_along_when_it_goes()
    {
        using var host = new HeadlessHost();
        var (boss, cannon, _) = Build(host);
        host.Step(60);
        // Fetched before the carrier is destroyed, so that the bullet itself can be checked
        // afterwards.
        var bullet = Assert.Single(cannon._bullets);

        boss.SceneObject.Destroy();
        host.Step(2);

        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.DoesNotContain(bullet, Bullet.Live);
    }
}
