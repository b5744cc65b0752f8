/*
 * Pins down the order of component callbacks when objects are made or destroyed in the middle of a
 * frame. Fixture.Probe makes an object with a Probe, whose hooks let a test act inside a callback
 * and whose own callbacks are written to a Trace as "id:callback". Fixture.AtFrame limits a hook
 * to one frame. The tests step the host and compare the trace of a frame with the expected text,
 * so both the order and the absence of entries count.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// Objects made and destroyed while the engine walks its lists. The rules: a component made during a frame
/// starts at the next start point (the beginning of the next frame, or before the per-frame pass when made in a
/// fixed step) and never gets a step before its start; an object whose destruction is asked for finishes the
/// frame and is gone at its end; an immediate destruction takes effect at once, so later components in the
/// pass no longer see it.
/// </summary>
[Collection("Engine")]
public class CreationAndDestructionTests
{
    /// <summary>
    /// The callback of the spawner in which the new component is made.
    /// </summary>
    public enum SpawnIn { Start, Fixed, Update, Late }

    /// <summary>
    /// Frame 1 has no fixed step, as the first row shows, so the fixed case spawns in frame 2. Made
    /// in a start or a fixed step, b still starts and updates in that frame. Made in an update or
    /// late step, it is only created and enabled, and its start opens the next frame.
    /// </summary>
    [Theory]
    [InlineData(SpawnIn.Start, 1, "1: b:create b:enable b:start b:update b:late", "2: b:fixed b:update b:late")]
    [InlineData(SpawnIn.Fixed, 2, "2: b:create b:enable b:start b:update b:late", "3: b:fixed b:update b:late")]
    [InlineData(SpawnIn.Update, 2, "2: b:create b:enable", "3: b:start b:fixed b:update b:late")]
    [InlineData(SpawnIn.Late, 2, "2: b:create b:enable", "3: b:start b:fixed b:update b:late")]
    public void A_component_made_during_a_frame_starts_before_its_first_step(SpawnIn when, int frame, string first, string second)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.LoadScene("t", _ =>
        {
            // The spawner gets no trace, so only the entries of b are compared.
            var spawner = Fixture.Probe("s", null);
            Action<Probe> spawn = Fixture.AtFrame(frame, _ => Fixture.Probe("b", trace));
            switch (when)
            {
                case SpawnIn.Start: spawner.Starting = spawn; break;
                case SpawnIn.Fixed: spawner.Fixed = spawn; break;
                case SpawnIn.Update: spawner.Updating = spawn; break;
                case SpawnIn.Late: spawner.Late = spawn; break;
            }
        });
        host.Step(frame + 1);
        // Frames without entries are left out, so the rows that spawn in frame 2 have no text for
        // frame 1.
        Assert.Equal(new[] { first, second }, trace.ByFrame());
    }

    [Fact]
    public void Many_components_made_in_one_update_all_start_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.LoadScene("t", _ =>
        {
            Fixture.Probe("s", null).Updating = Fixture.AtFrame(1, _ =>
            {
                // A hundred additions while the update pass is running make the engine's list grow
                // under the walk. Steps are not traced here, which leaves only the create, enable
                // and start entries of these probes.
                for (int i = 0; i < 100; i++) Fixture.Probe($"b{i}", trace, traceSteps: false);
            });
        });
        host.Step(2);
        var starts = trace.Entries.Where(e => e.EndsWith(":start")).ToArray();
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"b{i}:start"), starts);
        // Index 1 is frame 2, and Skip drops its "2:" label. Only starts may remain, so creation
        // and enabling were over in frame 1.
        Assert.All(trace.ByFrame()[1].Split(' ').Skip(1), e => Assert.EndsWith(":start", e));
    }

    /// <summary>
    /// Opens the expected text of frame 1 in each case. Creation and enabling are missing because
    /// they happen while the scene loads, before that frame.
    /// </summary>
    private const string Starts = "a:start b:start c:start ";

    /// <summary>
    /// The actor comes before its target, is the target, or comes after it. With immediate
    /// destruction this decides what the target misses: b, destroyed by a, gets no update, while a,
    /// destroyed by c, has had its update and loses only the late step.
    /// </summary>
    [Theory]
    // asked-for destruction: the object finishes the frame (its late step too) and is gone at its end
    [InlineData("a", "b", false, Starts + "a:update b:update c:update a:late b:late c:late b:disable b:destroy")]
    [InlineData("a", "a", false, Starts + "a:update b:update c:update a:late b:late c:late a:disable a:destroy")]
    [InlineData("c", "a", false, Starts + "a:update b:update c:update a:late b:late c:late a:disable a:destroy")]
    // immediate destruction: at once, in the middle of the pass
    [InlineData("a", "b", true, Starts + "a:update b:disable b:destroy c:update a:late c:late")]
    [InlineData("a", "a", true, Starts + "a:update a:disable a:destroy b:update c:update b:late c:late")]
    [InlineData("c", "a", true, Starts + "a:update b:update c:update a:disable a:destroy b:late c:late")]
    public void Destruction_during_the_update_pass(string actor, string target, bool immediate, string frame1)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        var probes = new Dictionary<string, Probe>();
        host.LoadScene("t", _ =>
        {
            foreach (var id in new[] { "a", "b", "c" }) probes[id] = Fixture.Probe(id, trace);
        });
        // The hook can be set after loading because no frame has run yet.
        probes[actor].Updating = Fixture.AtFrame(1, _ =>
        {
            if (immediate) probes[target].SceneObject.DestroyImmediate();
            else probes[target].SceneObject.Destroy();
        });
        host.Step(2);

        Assert.Equal(frame1, trace.Frame(1));
        var survivors = new[] { "a", "b", "c" }.Where(id => id != target).ToArray();
        // Each pass goes through all survivors before the next pass begins. With b gone that is
        // a:fixed c:fixed a:update c:update a:late c:late.
        Assert.Equal(string.Join(' ', survivors.Select(s => $"{s}:fixed").Concat(survivors.Select(s => $"{s}:update")).Concat(survivors.Select(s => $"{s}:late"))),
            trace.Frame(2));
        Assert.True(probes[target].SceneObject.IsDestroyed);
        Assert.Null(SceneObject.Find(target));
        Assert.Equal(2, host.Engine.ObjectCount);
    }

    [Fact]
    public void An_object_queued_for_destruction_is_still_found_until_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        SceneObject? seenInLate = null;
        host.LoadScene("t", _ =>
        {
            var a = Fixture.Probe("a", null);
            // Only asks for the destruction; the late hook below runs in the same frame, before it
            // is carried out.
            a.Updating = Fixture.AtFrame(1, p => p.SceneObject.Destroy());
            a.Late = Fixture.AtFrame(1, _ => seenInLate = SceneObject.Find("a"));
        });
        host.Step(1);
        Assert.NotNull(seenInLate);
        // Read after the frame, when the reference kept from the late step shows the object as
        // destroyed.
        Assert.True(seenInLate!.IsDestroyed);
        Assert.Null(SceneObject.Find("a"));
    }

    /// <summary>
    /// Both ways must give the same trace. The delayed one is the harder, since its request arrives
    /// while the requests of that frame are already being worked off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_on_destroy_that_destroys_another_object_takes_it_down_in_the_same_frame(bool immediate)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe a = null!, b = null!;
        host.LoadScene("t", _ =>
        {
            a = Fixture.Probe("a", trace, traceSteps: false);
            b = Fixture.Probe("b", trace, traceSteps: false);
            a.Destroying = _ => { if (immediate) b.SceneObject.DestroyImmediate(); else b.SceneObject.Destroy(); };
        });
        host.Step(1);
        // Asked for between frames, so a still takes part in frame 2 and goes at its end.
        a.SceneObject.Destroy();
        host.Step(1);

        Assert.Equal("a:disable a:destroy b:disable b:destroy", trace.Frame(2));
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Equal(2, b.Updates); // b still had its step in frame 2
        Assert.Equal(0, host.Engine.ObjectCount);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_disabling_all_before_destroying_any()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe p = null!, c = null!, g = null!, other = null!;
        host.LoadScene("t", _ =>
        {
            p = Fixture.Probe("p", trace, traceSteps: false);
            c = Fixture.Probe("c", trace, p.Transform, traceSteps: false);
            g = Fixture.Probe("g", trace, c.Transform, traceSteps: false);
            other = Fixture.Probe("other", trace, traceSteps: false);
        });
        // One frame is run first, so the starts are over and frame 2 holds nothing but the
        // destruction.
        host.Step(1);
        Assert.Equal(4, host.Engine.ObjectCount);
        p.SceneObject.Destroy();
        host.Step(2);

        // The whole tree is walked twice, parent first each time. When the first destroy callback
        // runs, every object in the tree is already disabled.
        Assert.Equal("p:disable c:disable g:disable p:destroy c:destroy g:destroy", trace.Frame(2));
        Assert.All(new[] { p, c, g }, x => Assert.True(x.SceneObject.IsDestroyed));
        // Asked for before frame 2, the destruction still lets all three update in it; the
        // unrelated object goes on to a third update.
        Assert.Equal((2, 2, 2), (p.Updates, c.Updates, g.Updates));
        Assert.Equal(1, host.Engine.ObjectCount);
        Assert.Equal(3, other.Updates);
        Assert.Null(SceneObject.Find("g"));
    }

    [Fact]
    public void Destroying_a_child_leaves_the_parent_and_detaches_the_child()
    {
        using var host = new HeadlessHost();
        Probe p = null!, c = null!;
        host.LoadScene("t", _ =>
        {
            p = Fixture.Probe("p", null);
            c = Fixture.Probe("c", null, p.Transform);
        });
        c.SceneObject.Destroy();
        host.Step(1);
        Assert.True(c.SceneObject.IsDestroyed);
        Assert.False(p.SceneObject.IsDestroyed);
        // Destroying the child also has to take it out of the parent's list, or the parent would
        // keep a dead child.
        Assert.Equal(0, p.Transform.ChildCount);
    }

    /// <summary>
    /// With 60 frames a second and the clock starting in frame 1, a delay of 1 second ends in frame
    /// 1 + 60 = 61 and one of 0.3 in 1 + 18 = 19. At half speed 1 second of game time takes 120
    /// frames, which gives 121.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 61)]
    [InlineData(0.5f, 1.0f, 31)]
    [InlineData(0.3f, 1.0f, 19)]
    [InlineData(1.0f, 0.5f, 121)]
    public void A_delayed_destruction_waits_that_much_game_time(float delay, float timeScale, int goneAtEndOfFrame)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe a = null!;
        host.Engine.Time.TimeScale = timeScale;
        host.LoadScene("t", _ =>
        {
            a = Fixture.Probe("a", trace, traceSteps: false);
            // Asked for in the start callback, that is in frame 1, from which the delay is
            // counted.
            a.Starting = self => self.SceneObject.Destroy(delay);
        });
        // Stops one frame short, so that the two assertions around the next step pin the exact
        // frame.
        host.Step(goneAtEndOfFrame - 1);
        Assert.False(a.SceneObject.IsDestroyed);
        host.Step(1);
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.Equal($"{goneAtEndOfFrame}: a:disable a:destroy", trace.ByFrame()[^1]);
        // The last frame still counts as an update, as with destruction without a delay.
        Assert.Equal(goneAtEndOfFrame, a.Updates);
    }

    [Fact]
    public void Destroying_one_component_removes_it_at_the_end_of_the_frame_and_leaves_its_siblings()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe a = null!, b = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("o");
            a = o.Add(new Probe { Id = "a", Trace = trace, TraceSteps = false });
            b = o.Add(new Probe { Id = "b", Trace = trace, TraceSteps = false });
        });
        host.Step(1);
        host.Engine.Destroy(a);
        // The second request must have no effect: the trace below has one disable and one destroy.
        host.Engine.Destroy(a);
        // Until the end of the frame the component stays in place and is still the first Probe
        // found.
        Assert.Same(a, a.SceneObject.GetComponent<Probe>());
        host.Step(2);

        Assert.Equal("a:disable a:destroy", trace.Frame(2));
        Assert.True(a.IsDestroyed);
        Assert.Same(b, b.SceneObject.GetComponent<Probe>());
        Assert.Single(b.SceneObject.Components);
        // a updates in frames 1 and 2, as its removal waits for the end of frame 2; b goes on to
        // frame 3.
        Assert.Equal((2, 3), (a.Updates, b.Updates));
    }

    [Fact]
    public void An_on_destroy_that_removes_a_sibling_component_at_once_does_not_break_the_destruction()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        SceneObject o = null!;
        host.LoadScene("t", _ =>
        {
            o = new SceneObject("o");
            // Made before a because the hook of a refers to it, but added after a, so it comes
            // later in the walk.
            var b = new Probe { Id = "b", Trace = trace, TraceSteps = false };
            // Removes b while the components of the same object are being destroyed, which changes
            // the list during the walk.
            o.Add(new Probe { Id = "a", Trace = trace, TraceSteps = false, Destroying = self => self.Engine.DestroyComponentImmediate(b) });
            o.Add(b);
            o.Add(new Probe { Id = "c", Trace = trace, TraceSteps = false });
        });
        host.Step(1);
        o.Destroy();
        host.Step(1);

        // b appears once, so it isn't destroyed again when the walk goes on, and c isn't skipped
        // although the list got shorter.
        Assert.Equal("a:disable b:disable c:disable a:destroy b:destroy c:destroy", trace.Frame(2));
        Assert.True(o.IsDestroyed);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void An_object_made_and_destroyed_in_the_same_frame_is_created_and_destroyed_but_never_started()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.LoadScene("t", _ =>
        {
            // Creation and enabling happen as the probe is made, in the update of frame 1, and the
            // destruction falls at the end of that frame. The start would have been due in frame
            // 2.
            Fixture.Probe("s", null).Updating = Fixture.AtFrame(1, _ => Fixture.Probe("b", trace).SceneObject.Destroy());
        });
        // Two frames beyond the destruction, to show that no start or step turns up later.
        host.Step(3);
        Assert.Equal(new[] { "1: b:create b:enable b:disable b:destroy" }, trace.ByFrame());
    }
}
