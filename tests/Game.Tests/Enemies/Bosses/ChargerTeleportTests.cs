using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Enemies.Bosses;

[Collection("Game")]
public class ChargerTeleportTests
{
    private const float GroundTop = -1.5f;

    [Theory]
    // boss x, water top under it (none: NaN), play-area radius (none: 0)
    [InlineData(8f, -3f, 0f)]           // over the water, 3 units down
    [InlineData(11f, float.NaN, 12f)]   // beyond 90 % of the play area's radius
    public void A_charger_in_danger_teleports_once_onto_the_island_and_never_again(float x, float waterTop, float areaRadius)
    {
        using var host = new HeadlessHost();
        AIBoss1? boss = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground(-10f, 6f, GroundTop);
            if (!float.IsNaN(waterTop)) BossFixture.Water(waterTop);
            if (areaRadius > 0f) BossFixture.PlayArea(areaRadius);
            EnemyFixture.Target(new Vector2(-8f, 0f));
            boss = EnemyFixture.Enemy<AIBoss1>(new Vector2(x, 0f));
        });

        host.StepUntil(() => boss!.Teleports > 0, 10);

        Assert.Equal(1, boss!.Teleports);
        Assert.Equal(1, boss._teleportsMade);
        Assert.False(boss._canTeleport);
        var at = boss.thisRigidbody!.Position;
        Assert.InRange(at.X, -10f, 6f);                                 // over the island
        Assert.Equal(GroundTop + AIBoss1.DropHeight.Y, at.Y, 0.05f);   // 7 above the spot it found

        // pushed back into danger, and through several charge series: no second teleport
        boss.thisRigidbody.Position = new Vector2(x, 0f);
        host.Step(60 * 12);
        Assert.False(boss.hasDied);
        Assert.Equal(1, boss.Teleports);
    }

    [Fact]
    public void The_teleport_spot_keeps_away_from_both_ends_the_target_and_the_boss()
    {
        using var host = new HeadlessHost();
        AIBoss1? boss = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground(-20f, 20f, GroundTop);
            EnemyFixture.Target(new Vector2(-10f, 0f));
            boss = EnemyFixture.Enemy<AIBoss1>(new Vector2(10f, 0f));
        });
        host.Step();

        var spot = boss!.FindNewTeleportSpot();

        // the samples run from x -19 to 39 over ground ending at 20: the spot lies between the target and the boss,
        // about as far from each as from the island's end behind it
        Assert.Equal(GroundTop, spot.Y, 0.01f);
        Assert.InRange(spot.X, -2f, 2f);
    }

    [Fact]
    public void A_charger_that_may_teleport_does_so_after_every_third_charge()
    {
        using var host = new HeadlessHost();
        AIBoss1? boss = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground(-30f, 30f, GroundTop);
            EnemyFixture.Target(new Vector2(-3f, 0f));
            boss = EnemyFixture.Enemy<AIBoss1>(new Vector2(3f, 0f), b => b.thisRigidbody!.GravityScale = 1f);
        });

        int charges = 0, lastAttacks = 0, lastTeleports = 0;
        var chargesBeforeEachTeleport = new List<int>();
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            host.Step();
            if (boss!._attacks > lastAttacks) charges++;
            lastAttacks = boss._attacks;
            if (boss.Teleports > lastTeleports)
            {
                chargesBeforeEachTeleport.Add(charges);
                charges = 0;
                lastTeleports = boss.Teleports;
            }
        }

        Assert.True(chargesBeforeEachTeleport.Count >= 2, $"teleports: {chargesBeforeEachTeleport.Count}");
        Assert.All(chargesBeforeEachTeleport, n => Assert.Equal(3, n));
        Assert.True(boss!._canTeleport);
    }
}
