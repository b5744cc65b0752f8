/*
 * Checks the life of a creature: dying from hazards or outside the play area, coming back, being
 * found as the closest, waiting for activation and being destroyed, then the ground ray and a body
 * that rights itself. CreatureFixture builds each world and the host is stepped until the physics
 * has had its effect. Creature keeps static state, the list livingCreatures and the flag Active,
 * which further tests in the same process also see. That makes the shared "Game" collection and
 * the disposal of each host part of the setup.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Creatures;

[Collection("Game")]
public class CreatureTests
{
    private sealed class Counting : Creature
    {
        public int AliveUpdates;
        public override void UpdateWhileAlive() => AliveUpdates++;
    }

    [Fact]
    public void A_danger_trigger_kills_once_and_moves_the_body_to_the_floating_layer()
    {
        using var host = new HeadlessHost();
        Counting? c = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PauseService();
            // There is no ground here, so the creature falls from 0 until its circle meets the
            // trigger, whose top edge is at -2.5.
            CreatureFixture.Hazard(new Vector2(0, -3), new Vector2(4, 1));
            c = CreatureFixture.Creature<Counting>(new Vector2(0, 0));
        });
        int deaths = 0;
        c!.OnDead.AddListener((_, _) => deaths++);
        Assert.True(host.StepUntil(() => c.hasDied, 120));
        host.Step(60); // it keeps falling through the hazard: no second death
        Assert.Equal(1, deaths);
        // The layer change belongs to dying, and the resurrection test below expects it to be
        // undone.
        Assert.Equal(GameLayers.FloatingInWater, c.SceneObject.Layer);
    }

    [Fact]
    public void Leaving_the_play_area_kills_but_not_with_dieFromMask_off()
    {
        using var host = new HeadlessHost();
        Counting? inside = null, lazy = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PlayArea(5f);
            inside = CreatureFixture.Creature<Counting>(new Vector2(0, 0), "falls");
            lazy = CreatureFixture.Creature<Counting>(new Vector2(2, 0), "lazy", c => c.dieFromMask = false);
        });
        Assert.True(host.StepUntil(() => inside!.hasDied, 200));
        host.Step(120);
        Assert.False(lazy!.hasDied);
        // With dieFromMask off, this creature gets no alive updates at all and no grounded time,
        // although it has not died. The other creature's count above 0 shows that updates do run
        // in this scene.
        Assert.Equal(0, lazy.AliveUpdates);
        Assert.Equal(0f, lazy.groundedTime);
        Assert.True(inside!.AliveUpdates > 0);
    }

    [Fact]
    public void Resurrection_at_once_clears_death_and_restores_the_layer()
    {
        using var host = new HeadlessHost();
        Counting? c = null;
        host.LoadScene("t", _ => { CreatureFixture.Ground(); c = CreatureFixture.Creature<Counting>(new Vector2(0, 0.5f)); });
        host.Step(5);
        c!.Died(Vector2.Zero);
        Vector2? raised = null;
        c.Resurrect.AddListener((_, p) => raised = p);
        // A duration of 0 finishes within the call, so the position, the layer and hasDied are
        // checked without a step.
        c.Resurect(new Vector2(3, 2), 0f);
        Assert.False(c.hasDied);
        Assert.Equal(new Vector2(3, 2), c.Transform.Position);
        Assert.Equal(GameLayers.Enemy, c.SceneObject.Layer);
        Assert.Equal(new Vector2(3, 2), raised);
    }

    [Fact]
    public void A_gliding_resurrection_stays_dead_with_simulation_off_until_it_arrives()
    {
        using var host = new HeadlessHost();
        Counting? c = null;
        host.LoadScene("t", _ => { CreatureFixture.PauseService(); c = CreatureFixture.Creature<Counting>(new Vector2(0, 0)); });
        host.Step(2);
        c!.Died(Vector2.Zero);
        bool raised = false;
        c.Resurrect.AddListener((_, _) => raised = true);
        // Half a second is 30 frames, so after the 15 steps below the creature must still be on
        // its way.
        c.Resurect(new Vector2(4, 4), 0.5f);
        Assert.True(raised);                 // raised at once, before the glide ends
        Assert.True(c.hasDied);
        host.Step(15);                      // 0.25 s: half way, still dead, not simulated
        Assert.True(c.hasDied);
        Assert.False(c.thisRigidbody!.Simulated);
        // The middle of the path is x = 2; the wide range accepts any reasonable easing and only
        // rules out a body that has not left or has already arrived.
        Assert.InRange(c.Transform.Position.X, 1.0f, 3.0f);
        Assert.True(host.StepUntil(() => !c.hasDied, 30));
        Assert.True(c.thisRigidbody.Simulated);
        Assert.True(Vector2.Distance(new Vector2(4, 4), c.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Closest_creature_skips_the_excluded_and_dead_and_ties_go_to_the_first()
    {
        using var host = new HeadlessHost();
        // Asked before any creature exists, the search returns null. This also relies on earlier
        // tests having left nothing in the static list.
        Assert.Null(Creature.GetClosestCreature(Vector2.Zero, null, true));
        Counting? a = null, b = null, d = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.Ground();
            a = CreatureFixture.Creature<Counting>(new Vector2(-2, 0.5f), "a");
            b = CreatureFixture.Creature<Counting>(new Vector2(2, 0.5f), "b");
            d = CreatureFixture.Creature<Counting>(new Vector2(0.5f, 0.5f), "d");
        });
        host.Step();
        // Set directly, which marks it dead without the layer change or the events, so it stays
        // the nearest at 0.5 against 2 for the others.
        d!.hasDied = true;
        // The last argument leaves out the dead, so d drops out. Then a and b tie at distance 2,
        // and a wins because it was created first.
        Assert.Same(a, Creature.GetClosestCreature(new Vector2(0, 0.5f), null, true));
        Assert.Same(d, Creature.GetClosestCreature(new Vector2(0, 0.5f), null, false));
        Assert.Same(b, Creature.GetClosestCreature(new Vector2(0, 0.5f), a!.SceneObject, true));
    }

    [Fact]
    public void A_creature_started_while_inactive_waits_for_Active()
    {
        using var host = new HeadlessHost();
        // Set before the scene loads, since the creature looks at this static flag when it starts.
        // It is switched on again below, which later tests need as well.
        Creature.Active = false;
        Counting? c = null;
        host.LoadScene("t", _ => { CreatureFixture.Ground(); c = CreatureFixture.Creature<Counting>(new Vector2(0, 0.5f)); });
        host.Step(10);
        Assert.False(c!.isActive);
        Assert.Equal(0, c.AliveUpdates);
        Creature.Active = true;
        host.Step(2);
        Assert.True(c.isActive);
        Assert.True(c.AliveUpdates > 0);
    }

    [Fact]
    public void Destruction_leaves_the_list_and_is_announced()
    {
        using var host = new HeadlessHost();
        Counting? c = null;
        host.LoadScene("t", _ => c = CreatureFixture.Creature<Counting>(Vector2.Zero));
        host.Step();
        Assert.Contains(c!, Creature.livingCreatures);
        int destroyed = 0;
        c.WasDestroyed.AddListener(_ => destroyed++);
        c.SceneObject.Destroy();
        // Destroy is followed by a step, so the removal and its event may come at any point of
        // that frame.
        host.Step();
        Assert.Equal(1, destroyed);
        Assert.DoesNotContain(c, Creature.livingCreatures);
    }

    /// <summary>
    /// The slab is centred at -2 and 1 high, so its top lies 1.5 below the origin: a reach of 2
    /// hits and a reach of 1 does not. The second value only documents the length in effect; the
    /// test does not read it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, true)]    // -1 means checkOffset (2): the ground 1.5 below is in reach
    [InlineData(1f, 1f, false)]    // too short
    [InlineData(-0.5f, -0.5f, false)] // other negatives pass through unchanged: no reach
    public void Ground_ray_length(float distance, float _, bool hits)
    {
        using var host = new HeadlessHost();
        Counting? c = null;
        // A static body stays at the origin during the step, while a falling one would shorten the
        // gap being measured.
        host.LoadScene("t", s => { CreatureFixture.Ground(y: -2f); c = CreatureFixture.Creature<Counting>(Vector2.Zero, configure: x => x.thisRigidbody!.BodyType = BodyType2D.Static); });
        host.Step();
        Assert.Equal(hits, c!.IsGrounded(Vector2.Zero, distance));
    }

    [Fact]
    public void Get_up_again_turns_a_tipped_body_back_upright()
    {
        using var host = new HeadlessHost();
        Body2D? body = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.Ground();
            var o = new SceneObject("tipped") { Layer = GameLayers.Enemy };
            o.Transform.Position = new Vector2(0, 0.5f);
            o.Transform.Rotation = 60f;
            body = o.Add(new Body2D());
            // A circle has no flat side to settle on, so its shape alone would not bring it
            // upright from 60 degrees.
            o.Add(new CircleCollider2D { Radius = 0.5f });
            o.Add(new GetUpAgain { _ground = GameLayers.Mask(GameLayers.Ground), force = 2f });
        });
        host.Step(300);
        // DeltaAngle gives the shortest signed difference, so a rotation of 355 counts as -5 and
        // full turns do not matter. Five seconds are allowed for getting up, with 10 degrees of
        // sway either way.
        Assert.InRange(Mathf.DeltaAngle(0f, body!.Rotation), -10f, 10f);
    }
}
