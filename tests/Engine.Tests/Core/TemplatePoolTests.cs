/*
 * Checks the life of pooled ObjectTemplate instances: built or prewarmed, handed out by
 * Instantiate, sent back when they go away, and reused or destroyed for real. The tests follow one
 * instance by reference, read PoolCounts, and count builder runs in the static _builds, which a
 * test resets before relying on it. Templates may be static, but the pools are asked for through
 * the engine, and each test makes its own host. Most departures are carried out only when the host
 * steps, so a step sits between Destroy and the assertions.
 */
using System.Numerics;
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// A pooled template builds an instance once: however it goes away (destroyed, after a delay, with its parent,
/// with its scene) it comes back on the next instantiation, woken and started again, and the round trip allocates nothing.
/// </summary>
[Collection("Engine")]
public class TemplatePoolTests
{
    /// <summary>
    /// The ways an instance can leave the scene; SendAway turns each into calls, and all must end
    /// with the instance idle in its pool.
    /// </summary>
    public enum Departure { Destroyed, DestroyedAfterDelay, ParentDestroyed, SceneReloaded }

    /// <summary>
    /// Lit is raised by Start and cleared by OnDespawn, so it is true again after reuse only if
    /// Start ran a second time on the same component. The counters show how often each happened.
    /// </summary>
    private sealed class Puff : Component
    {
        public int Starts, Despawns;
        public bool Lit;
        protected internal override void Start() { Starts++; Lit = true; }
        protected internal override void OnDespawn() { Despawns++; Lit = false; }
    }

    /// <summary>
    /// Raised by the builders of both static templates, so a test must set it to 0 before its first
    /// spawn.
    /// </summary>
    private static int _builds;

    private static readonly ObjectTemplate PuffTemplate = new("Puff", root =>
    {
        _builds++;
        root.Add(new Puff());
        new SceneObject(root.Engine, "Dot", root.Transform).Add(new Probe { Id = "dot" });
    }) { Pooled = true };

    /// <summary>
    /// Uses a position away from the origin, so a reused instance that was not placed again can be
    /// noticed.
    /// </summary>
    private static SceneObject Spawn(HeadlessHost host, Transform? parent = null) =>
        PuffTemplate.Instantiate(host.Engine, new Vector2(3f, 4f), 0f, parent);

    /// <summary>
    /// Leaves the instance back in its pool when it returns. ParentDestroyed needs a non-null
    /// parent, and SceneReloaded needs the scene "field" to be registered; that case takes no step
    /// because LoadNow acts at once.
    /// </summary>
    private static void SendAway(HeadlessHost host, SceneObject puff, SceneObject? parent, Departure how)
    {
        switch (how)
        {
            case Departure.Destroyed: puff.Destroy(); host.Step(); break;
            // The ten steps have to cover the 0.1 delay as well as the removal itself.
            case Departure.DestroyedAfterDelay: puff.Destroy(0.1f); host.Step(10); break;
            case Departure.ParentDestroyed: parent!.Destroy(); host.Step(); break;
            case Departure.SceneReloaded: host.Engine.Scenes.LoadNow("field"); break;
        }
    }

    [Theory]
    [InlineData(Departure.Destroyed)]
    [InlineData(Departure.DestroyedAfterDelay)]
    [InlineData(Departure.ParentDestroyed)]
    [InlineData(Departure.SceneReloaded)]
    public void The_same_instance_comes_back_started_again_without_allocating(Departure how)
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        _builds = 0;

        SceneObject? holder = how == Departure.ParentDestroyed ? new SceneObject(host.Engine, "holder") : null;
        var first = Spawn(host, holder?.Transform);
        host.Step();
        var puff = first.GetComponent<Puff>()!;
        Assert.True(puff.Lit);
        SendAway(host, first, holder, how);
        // Back in the pool means inactive and hidden from Find, yet not destroyed, with OnDespawn
        // called once.
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, puff.Despawns);
        Assert.Null(SceneObject.Find("Puff"));

        // warm: the second round trip may grow lists once; the third must allocate nothing
        for (int round = 0; round < 2; round++)
        {
            // The previous holder was destroyed by SendAway, so each round needs a new one. It is
            // made before the byte count is read, which keeps its own allocation out of the
            // measurement.
            holder = how == Departure.ParentDestroyed ? new SceneObject(host.Engine, "holder") : null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var again = Spawn(host, holder?.Transform);
            host.Step();
            long spawned = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(first, again);
            Assert.Equal(new Vector2(3f, 4f), again.Transform.Position);
            Assert.True(again.ActiveInHierarchy);
            Assert.True(puff.Lit);
            // The first spawn accounts for one start, so round 0 expects 2 and round 1 expects 3.
            Assert.Equal(round + 2, puff.Starts);
            Assert.Equal(1, again.Transform.GetChild(0).SceneObject.GetComponent<Probe>()!.Updates > 0 ? 1 : 0);
            // The "or" belongs to the pattern, so round == 1 applies to both departures. The bytes
            // cover the spawn and one step, not the sending away.
            if (round == 1 && how is Departure.Destroyed or Departure.DestroyedAfterDelay)
                Assert.Equal(0, spawned);
            SendAway(host, again, holder, how);
        }
        Assert.Equal(1, _builds);
        // The first number is the idle instances, the second also counts those in use; here the
        // single instance ever built is idle.
        Assert.Equal((1, 1), host.Engine.PoolCounts(PuffTemplate));
    }

    [Fact]
    public void A_delayed_destroy_overtaken_by_a_scene_load_does_not_take_the_next_user_s_instance()
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var puff = Spawn(host);
        host.Step();
        puff.Destroy(0.5f);
        // The load returns the puff to its pool while the delayed destroy is still pending, and
        // the next spawn hands out the same object. The 60 steps then run past the old delay,
        // which must no longer apply to it.
        host.Engine.Scenes.LoadNow("field");
        var again = Spawn(host);
        Assert.Same(puff, again);
        host.Step(60);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void Prewarmed_instances_make_the_first_spawns_build_nothing_and_a_full_pool_destroys_for_real()
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var small = new ObjectTemplate("Small", r => r.Add(new Puff())) { Pooled = true, PoolCapacity = 2 };
        small.Prewarm(host.Engine, 2);
        Assert.Equal((2, 2), host.Engine.PoolCounts(small));
        var a = small.Instantiate(host.Engine, Vector2.Zero);
        var b = small.Instantiate(host.Engine, Vector2.Zero);
        var c = small.Instantiate(host.Engine, Vector2.Zero);
        // Two spawns empty the prewarmed pool and the third has to build, so none is idle and
        // three exist.
        Assert.Equal((0, 3), host.Engine.PoolCounts(small));
        a.Destroy(); b.Destroy(); c.Destroy();
        host.Step();
        Assert.Equal(2, host.Engine.PoolCounts(small).idle);
        // With a capacity of 2 the third return finds no room. Which of the three is destroyed is
        // left open.
        Assert.Equal(1, new[] { a, b, c }.Count(o => o.IsDestroyed));
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic)]
    [InlineData(BodyType2D.Kinematic)]
    public void A_pooled_body_comes_back_where_its_new_user_puts_it_not_where_it_was(BodyType2D type)
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        var crate = new ObjectTemplate("Crate", r =>
        {
            // Without gravity a dynamic crate stays where it is put, so both body types can be
            // compared with an exact position.
            r.Add(new Body2D { BodyType = type, GravityScale = 0f });
            r.Add(new BoxCollider2D { Size = Vector2.One });
        }) { Pooled = true };
        var first = crate.Instantiate(host.Engine, new Vector2(-20f, 0f));
        host.Step(3);
        first.Destroy();
        host.Step();

        var again = crate.Instantiate(host.Engine, new Vector2(20f, 5f));
        Assert.Same(first, again);
        // Gives physics several steps in which a body that kept its old place would show up. The
        // overlap queries below then check the collider itself, at the new place and the old one.
        host.Step(3);

        Assert.Equal(new Vector2(20f, 5f), again.Transform.Position);
        Assert.Same(again.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(20f, 5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-20f, 0f)));
    }

    /// <summary>Refuses to go back as built once its dot is gone.</summary>
    private sealed class Picky : Component
    {
        public SceneObject? Dot;
        protected internal override void OnDespawn()
        {
            // The reference stays set after the dot is destroyed, so IsDestroyed is tested besides
            // null. Withdrawing during OnDespawn makes the object be destroyed instead of pooled.
            if (Dot == null || Dot.IsDestroyed) SceneObject.WithdrawFromPool();
        }
    }

    private static readonly ObjectTemplate PickyTemplate = new("Picky", root =>
    {
        _builds++;
        root.Add(new Picky { Dot = new SceneObject(root.Engine, "Dot", root.Transform) });
    }) { Pooled = true };

    [Fact]
    public void An_instance_that_cannot_be_put_back_is_destroyed_for_real_and_the_next_is_built_anew()
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        _builds = 0;
        var whole = PickyTemplate.Instantiate(host.Engine, Vector2.Zero);
        var broken = PickyTemplate.Instantiate(host.Engine, Vector2.One);
        host.Step();
        broken.GetComponent<Picky>()!.Dot!.Destroy();
        // The dot's destruction must be carried out before its owner goes away, or OnDespawn would
        // still find it intact.
        host.Step();
        whole.Destroy();
        broken.Destroy();
        host.Step();

        Assert.False(whole.IsDestroyed);
        Assert.True(broken.IsDestroyed);
        Assert.Equal(1, host.Engine.PoolCounts(PickyTemplate).idle);
        Assert.Same(whole, PickyTemplate.Instantiate(host.Engine, Vector2.Zero));
        var next = PickyTemplate.Instantiate(host.Engine, Vector2.Zero);
        Assert.NotSame(broken, next);
        // Two builds for the pair that was out together and a third once whole, the only idle
        // instance, had been taken again.
        Assert.Equal(3, _builds);
    }

    [Fact]
    public void A_drained_pool_lets_its_idle_instances_go_and_builds_the_next_anew()
    {
        using var host = new HeadlessHost();
        host.LoadScene("field", _ => { });
        _builds = 0;
        var first = Spawn(host);
        host.Step();
        first.Destroy();
        host.Step();
        Assert.Equal(1, host.Engine.PoolCounts(PuffTemplate).idle);

        host.Engine.DrainPool(PuffTemplate);

        // No step lies between the drain and this check: idle instances are destroyed at once.
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, host.Engine.PoolCounts(PuffTemplate).idle);
        var next = Spawn(host);
        host.Step();
        Assert.NotSame(first, next);
        Assert.Equal(2, _builds);
        Assert.True(next.GetComponent<Puff>()!.Lit);
    }
}
