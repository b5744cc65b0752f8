/*
 * Checks the behaviour enemies share through AITemplate: noticing the target, staying inside a
 * territory, announcing attacks, dying and pushing the body. Tests build a small scene in the
 * LoadScene callback from EnemyFixture's ground, target and enemy, then step the host so the enemy
 * can update its flags. Positions are then set straight on the bodies to put the enemy on one side
 * of a limit. Hooks records the order of the transition callbacks, while AIBull stands in where a
 * timer and a speech bubble are needed. Force tests work back from the resulting velocity to the
 * force that was applied.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Enemies;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, which matters
/// because counters such as Log.ErrorCount are shared by the whole process.
/// </summary>
[Collection("Game")]
public class AITemplateTests
{
    /// <summary>
    /// An enemy with no attack of its own. Each override notes the call and then runs the base
    /// method, so the template's own reaction, such as hiding the bubble, still takes place.
    /// </summary>
    private sealed class Hooks : AITemplate
    {
        public readonly List<string> Calls = new();
        public override void EnteredReach() { Calls.Add("EnteredReach"); base.EnteredReach(); }
        public override void LeftReach() { Calls.Add("LeftReach"); base.LeftReach(); }
        public override void EnteredTerritory() { Calls.Add("EnteredTerritory"); base.EnteredTerritory(); }
        public override void LeftTerritory() { Calls.Add("LeftTerritory"); base.LeftTerritory(); }
    }

    /// <summary>
    /// The enemy stands at x = 0, so the target's x is the distance itself.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]       // exactly at reach counts
    [InlineData(5f, 5.01f, false)]
    [InlineData(20f, 19.9f, true)]
    public void Reach_edge(float reach, float distance, bool within)
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            EnemyFixture.Target(new Vector2(distance, 0f));
            enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero, e => e.reach = reach);
        });
        host.Step(3);
        Assert.Equal(within, enemy!.isWithinReach);
        Assert.Equal(within, enemy.wasEverWithinReach);
        Assert.True(enemy.isWithinTerritory);
        // Three frames ran but one call is expected: the hook marks the change from outside to
        // inside, not each frame spent within reach.
        Assert.Equal(within ? 1 : 0, enemy.Calls.FindAll(c => c == "EnteredReach").Count);
    }

    /// <summary>
    /// The limit is inclusive, as it is for reach: 20 of 20 is still inside and 21 is out.
    /// </summary>
    [Theory]
    [InlineData(20f, 21f, false)]
    [InlineData(20f, 20f, true)]     // exactly at the edge of its territory it still acts
    [InlineData(3f, 2.9f, true)]
    public void Territory_edge_is_the_enemys_own_distance_from_home(float territory, float knockedBy, bool within)
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        Body2D? target = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground(-40f, 40f);
            target = EnemyFixture.Target(new Vector2(1f, 0f));
            enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero, e => e.territory = territory);
        });
        // The enemy first has to spend a moment at home, so that wasEverWithinTerritory is set
        // before the body is moved.
        host.Step(2);
        enemy!.thisRigidbody!.Position = new Vector2(knockedBy, 0f);
        // The target moves along and stays 1 away, so reach holds in all rows and territory alone
        // decides the result.
        target!.Position = new Vector2(knockedBy + 1f, 0f);   // the player right next to it
        // Leftover speed would carry the body off the exact edge before the check.
        enemy.thisRigidbody.Velocity = Vector2.Zero;
        host.Step(2);
        Assert.Equal(within, enemy.isWithinTerritory);
        Assert.True(enemy.isWithinReach);
        Assert.True(enemy.wasEverWithinTerritory);
    }

    [Fact]
    public void Knocked_out_of_its_territory_a_bull_stops_and_hides_its_bubble_then_resumes_where_it_left_off()
    {
        using var host = new HeadlessHost();
        AIBull? bull = null;
        Body2D? target = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground(-40f, 40f);
            target = EnemyFixture.Target(new Vector2(2f, 0f));
            bull = EnemyFixture.Enemy<AIBull>(Vector2.Zero, e => e.territory = 20f, withSpeech: true);
        });
        host.Step(18);                                  // 0.3 s: its timer went from 0.5 to about 0.8
        Assert.True(bull!.speech!.IsVisible);
        float timer = bull._timeSinceLastBurst;

        bull.thisRigidbody!.Position = new Vector2(21f, 0f);
        target!.Position = new Vector2(22f, 0f);
        host.Step(60);
        Assert.False(bull.isWithinTerritory);
        Assert.False(bull.speech.IsVisible);
        // Exact equality after a second outside: the timer is paused, neither running on nor
        // reset.
        Assert.Equal(timer, bull._timeSinceLastBurst);
        Assert.False(bull.IsAboutToAttack());

        // 19.5 is inside the limit of 20, and the target is again 1 away.
        bull.thisRigidbody.Position = new Vector2(19.5f, 0f);
        target.Position = new Vector2(20.5f, 0f);
        host.Step(6);
        Assert.True(bull.isWithinTerritory);
        // Six frames were stepped; the range allows for a frame spent on noticing the return. A
        // timer that started over would fall below it.
        Assert.InRange(bull._timeSinceLastBurst, timer + 4.5f / 60f, timer + 6.5f / 60f);
    }

    [Fact]
    public void A_target_that_is_not_simulated_is_out_of_reach_and_takes_every_enemy_out_of_its_territory()
    {
        using var host = new HeadlessHost();
        Hooks? a = null, b = null;
        Body2D? target = null;
        host.LoadScene("t", _ =>
        {
            EnemyFixture.Ground();
            target = EnemyFixture.Target(new Vector2(1f, 0f));
            a = EnemyFixture.Enemy<Hooks>(Vector2.Zero, withSpeech: true);
            b = EnemyFixture.Enemy<Hooks>(new Vector2(4f, 0f));
        });
        host.Step(3);
        Assert.True(a!.isWithinReach && a.isWithinTerritory && b!.isWithinReach);

        // The target does not move, so distance alone would keep both flags true; switching off
        // simulation is what clears them.
        target!.Simulated = false;       // the player gliding back to life
        host.Step(2);
        foreach (var e in new[] { a, b! })
        {
            Assert.False(e.isWithinReach);
            Assert.False(e.isWithinTerritory);
            // The full list fixes the order as well as the count: territory is handled before
            // reach both on entering and on leaving, each once.
            Assert.Equal(new[] { "EnteredTerritory", "EnteredReach", "LeftTerritory", "LeftReach" }, e.Calls);
        }
        host.Step(30);
        Assert.False(a.speech!.IsVisible);
        Assert.False(a.speech.SceneObject.ActiveSelf);   // the hide finished and switched the bubble off

        target.Simulated = true;
        // Two frames are enough to bring the bubble back, even though its object had been switched
        // off.
        host.Step(2);
        Assert.True(a.isWithinReach && a.isWithinTerritory);
        Assert.True(a.speech.IsVisible);
    }

    [Fact]
    public void The_target_is_the_body_tagged_Player_even_when_it_appears_later()
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero); });
        host.Step(5);
        // With no target the enemy keeps running and simply counts as out of reach.
        Assert.Null(enemy!.targetRigidbody);
        Assert.False(enemy.isWithinReach);

        var late = EnemyFixture.Target(new Vector2(2f, 0f));
        // 70 frames are about 1.17 s, longer than the pause between two searches.
        host.Step(70);                              // looked for again within a second
        Assert.Same(late, enemy.targetRigidbody);
        Assert.True(enemy.isWithinReach);
    }

    [Fact]
    public void Wind_up_and_attack_events_fire_once_per_cycle()
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        // No target and no ground, so the events come only from the direct calls below.
        host.LoadScene("t", _ => enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero));
        host.Step();
        int about = 0, did = 0;
        enemy!.AboutToAttack.AddListener(() => about++);
        enemy.DidAttack.AddListener(() => did++);

        enemy.DoneAttacking();                  // nothing announced: nothing ends
        Assert.Equal(0, did);
        // Repeated calls stand for an enemy that reports ready on every frame: the first
        // announces, the rest are ignored until DoneAttacking closes the cycle and allows the next
        // announcement.
        for (int i = 0; i < 5; i++) enemy.ReadyToAttack();
        Assert.Equal(1, about);
        for (int i = 0; i < 5; i++) enemy.DoneAttacking();
        Assert.Equal(1, did);
        enemy.ReadyToAttack();
        Assert.Equal(2, about);
    }

    [Fact]
    public void Deaths_count_into_the_kill_statistic()
    {
        using var host = new HeadlessHost();
        var kills = new Stat { Name = "kills" };
        Hooks? a = null, b = null, c = null;
        host.LoadScene("t", _ =>
        {
            a = EnemyFixture.Enemy<Hooks>(Vector2.Zero, e => e._enemiesKilled = kills);
            b = EnemyFixture.Enemy<Hooks>(new Vector2(3f, 0f), e => e._enemiesKilled = kills);
            // With no statistic set, a death must still go through without logging an error, as
            // the last check confirms.
            c = EnemyFixture.Enemy<Hooks>(new Vector2(6f, 0f));     // counts nowhere
        });
        host.Step();
        int deaths = 0;
        a!.OnDead.AddListener((_, _) => deaths++);
        a.Died(Vector2.Zero);
        b!.Died(Vector2.Zero);
        c!.Died(Vector2.Zero);
        // Two of the three deaths belong to enemies that share the statistic; the listener sits on
        // the first enemy only and so hears one.
        Assert.Equal(2f, kills.GetAmount());
        Assert.Equal(1, deaths);
        Assert.True(a.hasDied);
        Assert.Equal(GameLayers.FloatingInWater, a.SceneObject.Layer);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Distance_and_direction_helpers()
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        host.LoadScene("t", _ => { EnemyFixture.Target(new Vector2(-2f, 3f)); enemy = EnemyFixture.Enemy<Hooks>(new Vector2(1f, 1f)); });
        host.Step();
        // The start (1, 1) stays the origin while the body moves to (4, 5), an offset of 3 and 4
        // and so a distance of 5. No step follows, so the helpers must read the body's present
        // position.
        enemy!.thisRigidbody!.Position = new Vector2(4f, 5f);
        Assert.Equal(5f, enemy.GetDistToOrigin(), 4);
        // The deltas point from the enemy to its origin: 1 - 4 = -3 and 1 - 5 = -4.
        Assert.Equal(-3f, enemy.GetDeltaXToOrigin(), 4);
        Assert.Equal(-4f, enemy.GetDeltaYToOrigin(), 4);
        // From (4, 5) to the target at (-2, 3) is 6 across and 2 down, about 6.32.
        Assert.Equal(MathF.Sqrt(36f + 4f), enemy.GetDistToTarget(), 4);
        Assert.Equal(-1f, enemy.GetXDirectionToTarget());
        Assert.Equal(-1f, enemy.GetXDirectionToOrigin());
        Assert.True(enemy.IsTargetToTheLeft());
    }

    [Fact]
    public void ApplyMoveForce_adds_the_force_and_a_tenth_of_its_x_as_torque()
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        host.LoadScene("t", _ => enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero));
        host.Step();
        var body = enemy!.thisRigidbody!;
        float inertia = body.Inertia;
        // The angle comes first, in degrees, then the strength: 180 and 500 give a force of (-500,
        // 0).
        enemy.ApplyMoveForce(180f, 500f);
        host.Step(2);
        // One fixed step of 0.02 s turns a force into velocity = force × 0.02 / mass; multiplying
        // back recovers the force.
        Assert.Equal(-500f, body.Velocity.X * EnemyFixture.Mass / 0.02f, 0.5f);
        Assert.Equal(0f, body.Velocity.Y, 4);
        // A tenth of -500 is a torque of -50. Angular velocity is in degrees, so it is converted
        // to radians before inertia is applied.
        Assert.Equal(-50f, body.AngularVelocity * Mathf.Deg2Rad * inertia / 0.02f, 0.5f);
    }

    [Theory]
    [InlineData(70f, 1f)]      // presses onto the ground: a force along the ground's normal, downwards
    [InlineData(-70f, -1f)]    // negative lifts off
    public void GroundingForce_pushes_along_the_ground_normal(float power, float downwards)
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        host.LoadScene("t", _ => { EnemyFixture.Ground(); enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero); });
        host.Step();
        enemy!.GroundingForce(power);
        host.Step(2);
        // On level ground a power of 70 ends as -70 in y and a power of -70 as +70.
        Assert.Equal(-downwards * 70f, enemy.thisRigidbody!.Velocity.Y * EnemyFixture.Mass / 0.02f, 0.5f);
    }

    [Fact]
    public void GroundingForce_without_ground_below_does_nothing()
    {
        using var host = new HeadlessHost();
        Hooks? enemy = null;
        // Ground exists but lies 5 below, too far to supply a normal, so no force is applied.
        host.LoadScene("t", _ => { EnemyFixture.Ground(top: -5f); enemy = EnemyFixture.Enemy<Hooks>(Vector2.Zero); });
        host.Step();
        enemy!.GroundingForce(70f);
        host.Step(2);
        Assert.Equal(Vector2.Zero, enemy.thisRigidbody!.Velocity);
    }
}
