/*
 * Exercises how the engine loads, unloads and replaces scenes, with a HeadlessHost driving the
 * frames, so time passes only through host.Step. A test registers scenes as builder callbacks,
 * asks for a change, steps, then compares the loaded scenes, live objects, events or a Trace with
 * what it expects. Load, LoadAsync and Unload are expected to act at the end of a frame while
 * LoadNow acts before it returns, so the number of steps between a request and its assertion
 * matters. Probe hooks make requests from inside a frame or a lifecycle step.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// Time, Log and SceneObject.Find are reached statically, and xUnit runs the tests of one
/// collection one after another, so this name keeps tests that share that state from overlapping.
/// </summary>
[Collection("Engine")]
public class SceneTests
{
    /// <summary>
    /// Only stores a builder; nothing is created until the scene is loaded, and each load runs the
    /// loop again. Every id becomes a root object with a probe that traces transitions but not
    /// per-frame steps, and a null trace records nothing.
    /// </summary>
    private static void Register(HeadlessHost host, string name, Trace? trace = null, params string[] objects) =>
        host.Engine.Scenes.Register(name, _ =>
        {
            foreach (var id in objects) Fixture.Probe(id, trace, traceSteps: false);
        });

    [Fact]
    public void A_single_load_destroys_everything_but_the_objects_marked_to_survive()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        // Filled in by the builder below, so they can be read only after LoadScene has run it.
        Probe a1 = null!, a2Child = null!, keeper = null!, keeperChild = null!, flagged = null!;
        host.LoadScene("a", _ =>
        {
            a1 = Fixture.Probe("a1", null);
            a2Child = Fixture.Probe("a2child", null, Fixture.Probe("a2", null).Transform);
            keeper = Fixture.Probe("keeper", null);
            keeperChild = Fixture.Probe("keeperChild", null, keeper.Transform);
            // Only the parent is marked; keeperChild has to survive through its place in the
            // hierarchy. The flagged object takes the other route, the DontDestroyOnLoad property.
            scenes.MarkPersistent(keeper.SceneObject);
            flagged = Fixture.Probe("flagged", null);
            flagged.SceneObject.DontDestroyOnLoad = true;
        });
        Register(host, "b", null, "b1");
        host.Step(1);
        scenes.Load("b");
        host.Step(1);

        Assert.True(a1.SceneObject.IsDestroyed);
        Assert.True(a2Child.SceneObject.IsDestroyed);
        Assert.All(new[] { keeper, keeperChild, flagged }, p => Assert.False(p.SceneObject.IsDestroyed));
        Assert.All(new[] { keeper, keeperChild, flagged }, p => Assert.Same(scenes.Persistent, p.SceneObject.Scene));
        Assert.Equal("b", scenes.ActiveScene!.Name);
        Assert.Equal(new[] { "b" }, scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(new[] { "b1" }, scenes.ActiveScene.GetRootObjects().Select(o => o.Name));
        // Scene a held six objects. a1, a2 and a2child go, keeper, keeperChild and flagged stay,
        // and b1 is added: 3 + 1 = 4.
        Assert.Equal(4, host.Engine.ObjectCount);

        host.Step(3);
        // One update before the load, one in the frame that carried it out and three after it make
        // 5, so a survivor misses no frame during the change.
        Assert.Equal(5, keeperChild.Updates);
        // an object made under a survivor survives with it
        var late = new SceneObject("late", keeper.Transform);
        Assert.Same(scenes.Persistent, late.Scene);
        scenes.Load("a");
        host.Step(1);
        Assert.False(late.IsDestroyed);
    }

    [Fact]
    public void An_additive_load_keeps_the_old_scene_and_its_active_scene()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        host.LoadScene("a", _ => new SceneObject("a1"));
        Register(host, "b", null, "b1", "b2");
        scenes.Load("b", LoadSceneMode.Additive);
        host.Step(1);

        // The order is load order, and the active scene is checked separately because an additive
        // load must not move it.
        Assert.Equal(new[] { "a", "b" }, scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("a", scenes.ActiveScene!.Name);
        Assert.Equal(new[] { "b1", "b2" }, scenes.GetSceneByName("b")!.GetRootObjects().Select(o => o.Name));
        Assert.Equal("a", new SceneObject("runtime").Scene!.Name); // made at run time: the active scene
        Assert.NotNull(SceneObject.Find("a1"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.LoadScene("a", _ =>
        {
            var a = Fixture.Probe("a", trace);
            // Asks from Update of frame 3, so the LateUpdate hook below can show that the old
            // scene is still active later in that same frame.
            a.Updating = Fixture.AtFrame(3, _ => host.Engine.Scenes.Load("b"));
            a.Late = Fixture.AtFrame(3, _ => trace.Add($"still in {host.Engine.Scenes.ActiveScene!.Name}"));
        });
        host.Engine.Scenes.Register("b", _ => Fixture.Probe("b", trace));
        host.Step(4);

        // The old scene is torn down completely before the new one is built, all within frame 3.
        // Start is not part of the load: b is created and enabled here but starts in frame 4,
        // ahead of its first fixed step.
        Assert.Equal("a:fixed a:update a:late still in a a:disable a:destroy b:create b:enable", trace.Frame(3));
        Assert.Equal("b:start b:fixed b:update b:late", trace.Frame(4));
    }

    /// <summary>
    /// The cases cover the shortest load, where the progress loop runs zero times and a single step
    /// finishes it, two longer ones, and one whose activation is withheld.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(3, true)]
    public void An_async_load_takes_its_frames_and_waits_while_activation_is_held_back(int frames, bool holdBack)
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        host.LoadScene("a", _ => new SceneObject("a1"));
        Register(host, "b", null, "b1");
        host.Step(1);
        int completed = 0;
        var op = scenes.LoadAsync("b", LoadSceneMode.Single, frames)!;
        // Set before any step, since with frames = 1 the very next step would activate the scene.
        op.AllowSceneActivation = !holdBack;
        op.Completed.AddListener(_ => completed++);

        var progress = new List<float>();
        for (int i = 0; i < frames - 1; i++) { host.Step(1); progress.Add(op.Progress); }
        // Progress after step k is 0.9 * k / frames: for 3 frames that is 0.3 and 0.6, for 1 frame
        // the list is empty. Rounding to four digits keeps float noise out of the comparison.
        Assert.Equal(Enumerable.Range(1, frames - 1).Select(k => MathF.Round(0.9f * k / frames, 4)), progress.Select(p => MathF.Round(p, 4)));
        Assert.False(op.IsDone);
        Assert.Equal("a", scenes.ActiveScene!.Name);

        if (holdBack)
        {
            // Far more steps than the load needs; progress must park at 0.9 with the old scene
            // active until activation is allowed, after which one step completes it.
            host.Step(5);
            Assert.False(op.IsDone);
            Assert.Equal(0.9f, op.Progress);
            Assert.Equal("a", scenes.ActiveScene!.Name);
            op.AllowSceneActivation = true;
        }
        host.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("b", scenes.ActiveScene!.Name);
        Assert.NotNull(SceneObject.Find("b1"));
        Assert.Null(SceneObject.Find("a1"));
        // Extra frames after completion would expose a Completed event raised a second time.
        host.Step(2);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Loading_and_unloading_raise_their_events_in_order()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        var seen = new List<string>();
        // The object count is read inside the event, which proves the builder has already run when
        // SceneLoaded is raised. The unload listener likewise shows that IsLoaded is already
        // false.
        scenes.SceneLoaded.AddListener((s, mode) => seen.Add($"loaded {s.Name} {mode} objects={s.GetRootObjects().Count}"));
        scenes.SceneUnloaded.AddListener(s => seen.Add($"unloaded {s.Name} isLoaded={s.IsLoaded}"));
        scenes.ActiveSceneChanged.AddListener((old, now) => seen.Add($"active {old?.Name ?? "-"} -> {now.Name}"));
        Register(host, "a", null, "a1");
        Register(host, "b", null, "b1");
        Register(host, "c", null, "c1");

        scenes.LoadNow("a");
        scenes.Load("b");
        host.Step(1);
        scenes.Load("c", LoadSceneMode.Additive);
        host.Step(1);
        scenes.Unload("b");
        host.Step(1);

        // A single load reports the old scene's unloading, then the change of active scene, then
        // the load. An additive load changes no active scene, and unloading the active b hands
        // that role to the remaining c.
        Assert.Equal(new[]
        {
            "active - -> a", "loaded a Single objects=1",
            "unloaded a isLoaded=False", "active a -> b", "loaded b Single objects=1",
            "loaded c Additive objects=1",
            "unloaded b isLoaded=False", "active b -> c",
        }, seen);
        Assert.Equal("c", scenes.ActiveScene!.Name);
        Assert.Null(SceneObject.Find("b1"));
        Assert.NotNull(SceneObject.Find("c1"));
    }

    [Fact]
    public void Unloading_removes_only_that_scenes_objects_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        var trace = new Trace();
        host.LoadScene("a", _ => Fixture.Probe("a1", trace, traceSteps: false));
        Register(host, "b", trace, "b1", "b2");
        scenes.Load("b", LoadSceneMode.Additive);
        host.Step(1);
        scenes.Unload("b");
        // The unload is only queued, so its objects can still be found until the next frame ends.
        Assert.NotNull(SceneObject.Find("b1"));
        host.Step(1);

        // b was built at the end of frame 1, so its probes still get their Start in frame 2 before
        // the unload removes them.
        Assert.Equal("b1:start b2:start b1:disable b1:destroy b2:disable b2:destroy", trace.Frame(2)); // root by root
        Assert.Null(scenes.GetSceneByName("b"));
        Assert.NotNull(SceneObject.Find("a1"));
        Assert.Equal(1, scenes.SceneCount);
        // A name that is not loaded is ignored without an error, unlike loading an unknown name.
        scenes.Unload("never loaded");
        host.Step(1);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = new HeadlessHost();
        // The errors below are expected, so they are kept off the console; the setting outlives
        // this test, hence the finally block.
        Log.WriteToConsole = false;
        try
        {
            host.LoadScene("a", _ => new SceneObject("a1"));
            host.Engine.Scenes.Load("nowhere");
            Assert.Null(host.Engine.Scenes.LoadAsync("nowhere"));
            host.Step(2);
            // Load and LoadAsync log one error each. LoadNow has no later moment to report at and
            // throws instead.
            Assert.Equal(2, Log.ErrorCount);
            Assert.Equal("a", host.Engine.Scenes.ActiveScene!.Name);
            Assert.NotNull(SceneObject.Find("a1"));
            Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadNow("nowhere"));
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void A_scene_that_asks_for_a_load_while_it_is_built_gets_it_at_the_end_of_the_next_frame()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        int loads = 0;
        // a scene that reloads itself from its components' OnCreate: one load per frame, never a hang
        scenes.Register("again", _ =>
        {
            loads++;
            // The limit of 50 ends the chain if loads were ever carried out within one frame, so
            // the test would fail on its count rather than hang.
            new SceneObject("o").Add(new Probe { OnCreated = _ => { if (loads < 50) scenes.Load("again"); } });
        });
        scenes.Register("boot", _ => new SceneObject("boot").Add(new Probe { OnCreated = _ => scenes.Load("again") }));
        host.Step(1);
        scenes.Load("boot");
        host.Step(1);
        // boot's request was made during the end-of-frame load itself, so it has to wait for the
        // following frame.
        Assert.Equal("boot", scenes.ActiveScene!.Name);
        host.Step(1);
        Assert.Equal(("again", 1), (scenes.ActiveScene!.Name, loads));
        host.Step(3);
        // One load from the step above plus one for each of the three steps.
        Assert.Equal(4, loads);
    }

    [Fact]
    public void An_unload_asked_for_while_a_scene_is_unloading_does_not_break_the_frame()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        host.LoadScene("a", _ => new SceneObject("a1"));
        // Destroying runs while b is being taken down, so the request for c arrives in the middle
        // of the unload work.
        scenes.Register("b", _ => new SceneObject("b1").Add(new Probe { Destroying = _ => scenes.Unload("c") }));
        scenes.Register("c", _ => new SceneObject("c1"));
        scenes.LoadNow("b", LoadSceneMode.Additive);
        scenes.LoadNow("c", LoadSceneMode.Additive);
        scenes.Unload("b");
        // Two steps leave room for the nested request to be handled in the same frame or the next;
        // only the end state is checked.
        host.Step(2);
        Assert.Equal(new[] { "a" }, scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Objects_made_while_an_additive_scene_is_built_belong_to_it_and_later_ones_to_the_active_scene()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        host.LoadScene("a", _ => { });
        SceneObject child = null!;
        // The root is constructed first, as the argument for its child, so both the parentless and
        // the parented object are made during the build.
        scenes.Register("b", _ => child = new SceneObject("child", new SceneObject("root").Transform));
        var b = scenes.LoadNow("b", LoadSceneMode.Additive);
        Assert.Same(b, child.Scene);
        Assert.Equal("a", new SceneObject("after").Scene!.Name);
    }
}
