/*
 * Fixes the order and number of callbacks a component gets from creation to destruction. Probes
 * write their callbacks to a shared Trace; ByFrame groups these by frame number, so work done
 * between two steps appears under the frame just finished, and work before the first step under 0.
 * The scenes are built in LoadScene, which wakes components only after the build callback has
 * returned. The later tests switch components and objects on and off, from outside and from inside
 * callbacks. Expected counts rest on frames of 1/60 s and fixed steps of 0.02 s.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    [Fact]
    public void Steps_come_in_the_engines_order_frame_by_frame()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.LoadScene("t", _ =>
        {
            var a = Fixture.Probe("a", trace);
            // Asks for destruction in the middle of frame 7, so the trace can show that a still
            // gets its late step.
            a.Updating = Fixture.AtFrame(7, p => p.SceneObject.Destroy());
            Fixture.Probe("b", trace);
        });
        host.Step(8);

        Assert.Equal(new[]
        {
            "0: a:create a:enable b:create b:enable",
            // 1/60 s is less than one 0.02 s step: no fixed step in the first frame
            "1: a:start b:start a:update b:update a:late b:late",
            "2: a:fixed b:fixed a:update b:update a:late b:late",
            "3: a:fixed b:fixed a:update b:update a:late b:late",
            "4: a:fixed b:fixed a:update b:update a:late b:late",
            "5: a:fixed b:fixed a:update b:update a:late b:late",
            "6: a:fixed b:fixed a:update b:update a:late b:late",
            // 7/60 s holds five whole steps, all run by frame 6; a is destroyed at the end of the frame it asked
            "7: a:update b:update a:late b:late a:disable a:destroy",
            "8: b:fixed b:update b:late",
        }, trace.ByFrame());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 5)]
    [InlineData(7, 5)]
    [InlineData(8, 6)]
    [InlineData(60, 50)]
    [InlineData(600, 500)]
    [InlineData(3000, 2500)]
    public void Fixed_steps_follow_game_time_in_0_02_s_steps(int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        Probe p = null!;
        host.LoadScene("t", _ => p = Fixture.Probe("p", null));
        host.Step(frames);

        // Whole 0.02 s steps in frames/60 s: 8 frames are 0.133 s, which holds six. The 6, 60, 600
        // and 3000 frame cases end exactly on a step, so a clock that rounded down or drifted
        // would come out one short.
        Assert.Equal(expectedSteps, p.Fixeds);
        Assert.Equal(expectedSteps, host.Engine.Time.FixedStepCount);
        Assert.Equal(frames, p.Updates);
        Assert.Equal(frames, p.Lates);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_fixed_steps_and_the_frame_step_elsewhere()
    {
        using var host = new HeadlessHost();
        float inFixed = 0, inUpdate = 0, inLate = 0;
        host.LoadScene("t", _ =>
        {
            var p = Fixture.Probe("p", null);
            p.Fixed = _ => inFixed = Time.DeltaTime;
            p.Updating = _ => inUpdate = Time.DeltaTime;
            p.Late = _ => inLate = Time.DeltaTime;
        });
        // Two frames are needed, as the first has no fixed step and would leave inFixed at 0.
        host.Step(2);
        Assert.Equal(0.02f, inFixed);
        Assert.Equal(1f / 60f, inUpdate);
        Assert.Equal(1f / 60f, inLate);
    }

    /// <summary>
    /// Records what it can see when it is created: its own configured value, a sibling component
    /// and a component on a child. Anything missing at that moment leaves a blank in the text.
    /// </summary>
    private sealed class Configured : Component
    {
        public int Value;
        public Trace Trace = null!;
        protected internal override void OnCreate() =>
            Trace.Add($"cfg:create value={Value} sibling={GetComponent<Probe>()?.Id} child={Transform.Find("child")?.SceneObject.GetComponent<Probe>()?.Id}");
    }

    [Fact]
    public void Template_components_wake_after_the_whole_template_is_built()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        var template = new ObjectTemplate("thing", root =>
        {
            // Added before the sibling and the child exist, so it could not find them if Add woke
            // it straight away.
            root.Add(new Configured { Value = 7, Trace = trace });
            root.Add(new Probe { Id = "sib", Trace = trace });
            var child = new SceneObject("child", root.Transform);
            child.Add(new Probe { Id = "kid", Trace = trace });
            trace.Add("built");
        });
        // The scene is finished before the template is used, so Instantiate does the waking
        // itself; no frame is stepped before the asserts.
        host.LoadScene("t", _ => { });
        var made = template.Instantiate(new System.Numerics.Vector2(3, 4));

        Assert.Equal(new[] { "built", "cfg:create value=7 sibling=sib child=kid", "sib:create", "sib:enable", "kid:create", "kid:enable" },
            trace.Entries);
        Assert.Equal("thing", made.Name);
        Assert.Equal(new System.Numerics.Vector2(3, 4), made.Transform.Position);
    }

    [Fact]
    public void A_template_made_while_a_scene_is_built_wakes_with_the_scene()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        var template = new ObjectTemplate("thing", root => root.Add(new Probe { Id = "t", Trace = trace }));
        host.LoadScene("t", _ =>
        {
            template.Instantiate();
            Fixture.Probe("later", trace);
            trace.Add("scene built");
        });
        // Inside a scene build the template's own wake-up is held back: "scene built" comes first,
        // and the components then wake in the order they were made.
        Assert.Equal(new[] { "scene built", "t:create", "t:enable", "later:create", "later:enable" }, trace.Entries);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        SceneObject holder = null!;
        host.LoadScene("t", _ =>
        {
            holder = new SceneObject("holder");
            // Switched off before the probe is added, so nothing has woken when the scene does.
            holder.SetActive(false);
            holder.Add(new Probe { Id = "p", Trace = trace, TraceSteps = false });
            Fixture.Probe("c", trace, holder.Transform, traceSteps: false);
        });
        host.Step(2);
        Assert.Empty(trace.Entries);

        // Creates and enables both probes during the call, between frames 2 and 3; their start
        // waits for frame 3.
        holder.SetActive(true);
        host.Step(1);
        // Off and on again after the first start. The trace has a disable and an enable under
        // frame 3, but no second create, and no start in frame 4.
        holder.SetActive(false);
        holder.SetActive(true);
        host.Step(1);

        Assert.Equal(new[]
        {
            "2: p:create p:enable c:create c:enable",
            "3: p:start c:start p:disable c:disable p:enable c:enable",
        }, trace.ByFrame());
    }

    [Fact]
    public void A_component_that_never_became_active_is_neither_created_nor_destroyed()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        SceneObject holder = null!;
        host.LoadScene("t", _ =>
        {
            holder = new SceneObject("holder");
            holder.SetActive(false);
            holder.Add(new Probe { Id = "p", Trace = trace });
        });
        host.Step(1);
        holder.Destroy();
        host.Step(1);
        Assert.True(holder.IsDestroyed);
        // Destroying the holder removes the object but calls nothing on the probe: disable and
        // destroy are only sent to components that were created.
        Assert.Empty(trace.Entries);
    }

    [Fact]
    public void Deactivating_a_subtree_disables_and_reactivating_enables_each_active_component_once()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe r = null!, c1 = null!, g = null!, c2 = null!;
        host.LoadScene("t", _ =>
        {
            r = Fixture.Probe("r", trace, traceSteps: false);
            c1 = Fixture.Probe("c1", trace, r.Transform, traceSteps: false);
            c2 = Fixture.Probe("c2", trace, r.Transform, traceSteps: false);
            // Off before the scene wakes, so c2 is missing from the trace until the end of the
            // test.
            c2.SceneObject.SetActive(false);
            g = Fixture.Probe("g", trace, c1.Transform, traceSteps: false);
        });
        host.Step(2);
        r.SceneObject.SetActive(false);
        // Repeated on purpose: setting the state it already has must not send a second disable.
        // The same goes for the doubled call that switches it on.
        r.SceneObject.SetActive(false);
        Assert.False(g.SceneObject.ActiveInHierarchy);
        Assert.True(g.SceneObject.ActiveSelf);
        host.Step(2);
        r.SceneObject.SetActive(true);
        r.SceneObject.SetActive(true);
        host.Step(2);

        Assert.Equal(new[]
        {
            "0: r:create r:enable c1:create c1:enable g:create g:enable",
            "1: r:start c1:start g:start",
            "2: r:disable c1:disable g:disable",
            "4: r:enable c1:enable g:enable", // no second start
        }, trace.ByFrame());
        foreach (var p in new[] { r, c1, g })
        {
            // Frames 1, 2, 5 and 6; the subtree is off in frames 3 and 4.
            Assert.Equal(4, p.Updates);
            Assert.Equal(4, p.Lates);
            Assert.Equal(3, p.Fixeds); // frames 2, 5 and 6
        }
        // Bringing back the parent does not override the child's own switch.
        Assert.False(c2.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, c2.Updates);

        c2.SceneObject.SetActive(true);
        host.Step(1);
        // Only the last two groups are new. c2 is created and enabled under frame 6, where the
        // call was made, and starts in frame 7.
        Assert.Equal(new[] { "6: c2:create c2:enable", "7: c2:start" }, trace.ByFrame()[^2..]);
    }

    /// <summary>
    /// The three ways a component can be stopped: its own flag, its object's, or that of an object
    /// above it. The test expects the same trace from all of them.
    /// </summary>
    public enum SwitchOff { ComponentEnabled, ObjectActive, ParentActive }

    [Theory]
    [InlineData(SwitchOff.ComponentEnabled)]
    [InlineData(SwitchOff.ObjectActive)]
    [InlineData(SwitchOff.ParentActive)]
    public void Switched_off_components_get_no_steps_and_resume_without_a_second_start(SwitchOff how)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe p = null!;
        host.LoadScene("t", _ =>
        {
            var parent = new SceneObject("parent");
            p = Fixture.Probe("p", trace, parent.Transform, traceSteps: false);
        });
        void Switch(bool on)
        {
            switch (how)
            {
                case SwitchOff.ComponentEnabled: p.Enabled = on; break;
                case SwitchOff.ObjectActive: p.SceneObject.SetActive(on); break;
                case SwitchOff.ParentActive: p.Transform.Parent!.SceneObject.SetActive(on); break;
            }
        }

        host.Step(2);
        Switch(false);
        Assert.False(p.IsActiveAndEnabled);
        host.Step(6);
        // Unchanged from the first two frames: the six frames spent switched off added nothing.
        Assert.Equal((2, 2, 1), (p.Updates, p.Lates, p.Fixeds));
        Switch(true);
        host.Step(6);

        Assert.Equal(new[] { "0: p:create p:enable", "1: p:start", "2: p:disable", "8: p:enable" }, trace.ByFrame());
        // Updates are 2 before plus 6 after. Of the 11 fixed steps in 14 frames, the probe had 1
        // by frame 2, missed 5 up to frame 8 and gets the last 5. Missed steps are not made up.
        Assert.Equal((8, 8, 6), (p.Updates, p.Lates, p.Fixeds));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe p = null!;
        // Disabled during the build, before the scene wakes. Creation depends on the object being
        // active, so it still happens; enable and start wait for the flag.
        host.LoadScene("t", _ => { p = Fixture.Probe("p", trace, traceSteps: false); p.Enabled = false; });
        host.Step(3);
        p.Enabled = true;
        host.Step(2);
        Assert.Equal(new[] { "0: p:create", "3: p:enable", "4: p:start" }, trace.ByFrame());
        Assert.Equal(2, p.Updates);
    }

    [Fact]
    public void A_component_that_disables_itself_in_on_create_is_created_but_never_enabled()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        Probe p = null!;
        host.LoadScene("t", _ => p = Fixture.Probe("p", trace, traceSteps: false));
        // The callback is set in the initializer so that it is in place before Add, whenever
        // creation runs. It clears the flag between create and enable, so the enable must not
        // follow.
        var added = new SceneObject("o").Add(new Probe { Id = "q", Trace = trace, OnCreated = self => self.Enabled = false });
        host.Step(2);
        Assert.Equal(0, added.Updates);
        Assert.DoesNotContain("q:enable", trace.Entries);
        Assert.DoesNotContain("q:start", trace.Entries);
    }

    [Fact]
    public void Deactivating_an_object_from_a_components_on_enable_leaves_no_component_running()
    {
        using var host = new HeadlessHost();
        SceneObject o = null!;
        // Lets the first enable, during scene loading, pass normally; the callback acts only after
        // the test has set this.
        bool armed = false;
        host.LoadScene("t", _ =>
        {
            o = new SceneObject("o");
            o.Add(new Probe { Id = "a", Enabling = self => { if (armed) self.SceneObject.SetActive(false); } });
            o.Add(new Probe { Id = "b" });
        });
        host.Step(1);
        o.SetActive(false);
        armed = true;
        // Enabling a switches the object off again while SetActive(true) is still working through
        // the components, with b yet to come.
        o.SetActive(true);
        host.Step(2);

        Assert.False(o.ActiveInHierarchy);
        foreach (var c in o.Components) Assert.False(c.IsActiveAndEnabled, c.ToString());
        // Both updates come from frame 1, one per probe. The two frames afterwards add none, so b
        // has not been left running on an inactive object.
        Assert.Equal(2, o.GetComponents<Probe>().Sum(p => p.Updates));
    }

    [Fact]
    public void Reactivating_an_object_from_a_components_on_disable_leaves_every_component_running()
    {
        using var host = new HeadlessHost();
        SceneObject o = null!;
        bool armed = false;
        host.LoadScene("t", _ =>
        {
            o = new SceneObject("o");
            // Clears armed before calling SetActive, so the callback reacts once and a later
            // disable would go through.
            o.Add(new Probe { Id = "a", Disabling = self => { if (armed) { armed = false; self.SceneObject.SetActive(true); } } });
            o.Add(new Probe { Id = "b" });
        });
        host.Step(1);
        armed = true;
        o.SetActive(false);
        host.Step(2);

        Assert.True(o.ActiveInHierarchy);
        foreach (var c in o.Components) Assert.True(c.IsActiveAndEnabled, c.ToString());
        // One update before the switch and two after it, for both probes: the nested reactivation
        // wins, and b, which comes after a, is not left disabled.
        Assert.Equal(new[] { 3, 3 }, o.GetComponents<Probe>().Select(p => p.Updates));
    }
}
