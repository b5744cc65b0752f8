/*
 * Checks the life of singleton services reached through a static script property: how they are
 * created or found, deduplicated, kept across scenes and shut down. A first access with no service
 * present builds one, from a stored template named after the class if there is one. Counters on
 * the test services show how often initialisation ran, and live component counts show whether
 * extra copies are gone. The static state is per service class, so each test begins with a new
 * host and reads the service only after loading a scene.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class ManagerInstanceTests
{
    public sealed class CountingService : ManagerInstance<CountingService>
    {
        public int Inits;
        public int TestModeRuns;
        public override void InitManager() { base.InitManager(); Inits++; }
        public override void TestMode() => TestModeRuns++;
    }

    /// <summary>
    /// A class of its own, because a template is matched by class name and the tests of
    /// CountingService rely on there being none for it. Marker shows whether the component came
    /// from the template or was added later.
    /// </summary>
    public sealed class TemplatedService : ManagerInstance<TemplatedService>
    {
        public int Inits;
        public int Marker;
        public override void InitManager() { base.InitManager(); Inits++; }
    }

    /// <summary>
    /// The nullable result keeps "never destroyed" (null) apart from "destroyed while no service
    /// was reported" (false).
    /// </summary>
    private sealed class DestroyWatcher : Component
    {
        public bool? SawServiceOnDestroy;
        protected override void OnDestroy() => SawServiceOnDestroy = CountingService.HasInstance();
    }

    /// <summary>
    /// Includes inactive objects, so a duplicate that was merely switched off would still be
    /// counted.
    /// </summary>
    private static int Live<T>(GameEngine engine) where T : class
    {
        var found = new List<T>();
        engine.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }

    [Fact]
    public void First_access_without_template_creates_one_named_service_initialised_once()
    {
        using var host = new HeadlessHost();
        host.LoadScene("empty", _ => { });
        // Taken before the first access, so the later comparison shows that two accesses and three
        // frames add one object in total.
        int objectsBefore = host.Engine.ObjectCount;

        var service = CountingService.script;
        var again = CountingService.script;
        host.Step(3);

        Assert.NotNull(service);
        Assert.Same(service, again);
        Assert.Equal("CountingService", service!.SceneObject.Name);
        Assert.Equal(objectsBefore + 1, host.Engine.ObjectCount);
        Assert.Single(service.SceneObject.Components);
        Assert.Equal(1, service.Inits);
        Assert.True(service.SceneObject.DontDestroyOnLoad);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stored_template_named_after_the_class_is_used_and_gets_a_component_when_it_lacks_one(bool templateHasService)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        host.Engine.Content.RegisterTemplate(new ObjectTemplate("TemplatedService", root =>
        {
            // The child marks the object as built from the template: a service created from
            // scratch would have no children.
            new SceneObject(host.Engine, "child", root.Transform);
            if (templateHasService) root.Add(new TemplatedService { Marker = 7 });
        }));
        host.LoadScene("empty", _ => { });

        var service = TemplatedService.script;

        Assert.NotNull(service);
        Assert.Equal("TemplatedService", service!.SceneObject.Name);
        Assert.Equal(1, service.SceneObject.Transform.ChildCount);
        // A Marker of 7 means the template's own component was kept; 0 means a new one was added
        // because the template had none. Only the second case logs the warning checked below.
        Assert.Equal(templateHasService ? 7 : 0, service.Marker);
        Assert.Equal(1, service.Inits);
        Assert.Equal(1, Live<TemplatedService>(host.Engine));
        Assert.Equal(templateHasService ? 0 : 1, log.Count(LogLevel.Warning,
            "There wasn't a component of type \"TemplatedService\" inside prefab \"TemplatedService\". Creating one."));
    }

    /// <summary>
    /// The last row puts both copies on one object. There the extra component has to go without
    /// taking the shared object along, while in the other rows the extra holders must disappear
    /// too.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void Copies_in_one_scene_leave_one_service_initialised_once(int copies, bool onOneObject)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        SceneObject? first = null;
        host.LoadScene("copies", _ =>
        {
            for (int i = 0; i < copies; i++)
            {
                // With onOneObject set, the first pass finds first still null and makes holder0,
                // and later passes reuse it. Otherwise each pass makes a new holder, and first
                // stays the earliest.
                var holder = onOneObject && first != null ? first : new SceneObject("holder" + i);
                first ??= holder;
                holder.Add(new CountingService());
            }
        });

        var service = CountingService.script;
        host.Step(2);

        Assert.NotNull(service);
        Assert.Same(first, service!.SceneObject);
        Assert.False(first!.IsDestroyed);
        Assert.Equal(1, Live<CountingService>(host.Engine));
        Assert.Equal(1, service.Inits);
        // Only the first holder is left, so with three copies both holder1 and holder2 are gone.
        Assert.Equal(1, host.Engine.ObjectCount);
        // One warning covers the whole clean-up: three copies still log it once, not once per
        // extra copy.
        Assert.Equal(1, log.Count(LogLevel.Warning,
            "There is more than one instance of Singleton of type \"CountingService\". Keeping the first. Destroying the others."));
    }

    [Fact]
    public void Service_kept_from_an_earlier_scene_survives_and_the_new_scenes_copy_is_destroyed()
    {
        using var host = new HeadlessHost();
        host.LoadScene("menu", _ => new SceneObject("managers").Add(new CountingService()));
        var kept = CountingService.script!;
        host.Step();

        // The new scene brings an object and service just like the kept one. The earlier service
        // wins, and its count of 1 shows it is not initialised again.
        host.LoadScene("game", _ => new SceneObject("managers").Add(new CountingService()));
        host.Step();

        Assert.Same(kept, CountingService.script);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(1, Live<CountingService>(host.Engine));
        Assert.Equal(1, kept.Inits);
        Assert.True(CountingService.HasInstance());
    }

    [Fact]
    public void HasInstance_follows_the_service_through_its_life_and_stays_false_once_quitting()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        host.LoadScene("empty", _ => { });
        // Asking HasInstance must not create the service, unlike reading script. It is therefore
        // still false in an empty scene.
        Assert.False(CountingService.HasInstance());

        var first = CountingService.script!;
        Assert.True(CountingService.HasInstance());

        first.SceneObject.DestroyImmediate();
        Assert.False(CountingService.HasInstance());

        // After a plain destruction, reading script builds a new service. Only quitting ends that,
        // as the last part of the test shows.
        var second = CountingService.script!;
        Assert.NotSame(first, second);
        Assert.True(CountingService.HasInstance());

        var watcher = new SceneObject(host.Engine, "watcher").Add(new DestroyWatcher());
        host.Engine.Shutdown();

        // A null would fail this assertion too, so it also proves that the watcher's OnDestroy ran
        // during shutdown.
        Assert.False(watcher.SawServiceOnDestroy);
        Assert.False(CountingService.HasInstance());
        // This is the only read of script after shutdown, which is why the message below is
        // expected once. The watcher asks HasInstance instead, and that logs nothing of the kind.
        Assert.Null(CountingService.script);
        Assert.Equal(1, log.Count(LogLevel.Info,
            "CountingService is already destroyed. Returning null. Please check HasInstance() first before accessing instance in destructor."));
    }

    [Fact]
    public void Test_mode_runs_with_initialisation_only_when_set_and_save_prefix_is_the_lower_case_name()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => new SceneObject("s").Add(new CountingService { testMode = true }));

        var service = CountingService.script!;

        Assert.Equal(1, service.TestModeRuns);
        // The prefix is the class name in lower case plus an underscore, so renaming a service
        // class changes the prefix it reports.
        Assert.Equal("countingservice_", service.GetSavePrefix());
        Assert.Equal("CountingService", service.GetManagerName());
    }

    [Fact]
    public void Service_with_dont_destroy_off_goes_with_its_scene()
    {
        using var host = new HeadlessHost();
        // With dontDestroy off the service stays in scene a, so loading b destroys it and clears
        // the static instance.
        host.LoadScene("a", _ => new SceneObject("s").Add(new CountingService { dontDestroy = false }));
        var service = CountingService.script!;

        host.LoadScene("b", _ => { });

        Assert.True(service.IsDestroyed);
        Assert.False(CountingService.HasInstance());
    }

    [Fact]
    public void DontDestroy_keeps_the_whole_tree_of_its_object()
    {
        using var host = new HeadlessHost();
        SceneObject? root = null, child = null;
        host.LoadScene("a", _ =>
        {
            root = new SceneObject("root");
            child = new SceneObject("child", root.Transform);
            // The component sits on the child, yet the root must survive as well. The whole tree
            // moves to the persistent scene, which the last assertion checks through the root.
            child.Add(new DontDestroy());
        });

        host.LoadScene("b", _ => { });

        Assert.False(root!.IsDestroyed);
        Assert.False(child!.IsDestroyed);
        Assert.Same(host.Engine.Scenes.Persistent, root.Scene);
    }
}
