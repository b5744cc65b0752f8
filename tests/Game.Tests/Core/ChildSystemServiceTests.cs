/*
 * Checks services that build another manager, their system, from a template and hold it as a child
 * object. Each test loads a scene with one service whose template field is set, then reads the
 * static native or system property and inspects the result. The nested classes are minimal
 * services and systems that differ in whether the system is a plain manager or a singleton of its
 * own.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class ChildSystemServiceTests
{
    public sealed class FakeSystem : Manager
    {
        /// <summary>
        /// Counts every initialisation, so a system initialised by both its service and itself
        /// would show 2.
        /// </summary>
        public int Inits;
        public override void InitManager() { base.InitManager(); Inits++; }
    }

    public sealed class SingletonSystem : ManagerInstance<SingletonSystem> { }

    public sealed class NativeService : ManagerNativeInstance<NativeService, FakeSystem> { }

    public sealed class SystemService : ManagerSystemInstance<SystemService, FakeSystem> { }

    public sealed class ServiceOverSingleton : ManagerSystemInstance<ServiceOverSingleton, SingletonSystem> { }

    /// <summary>
    /// The template's build callback adds a fresh component to the root, so whatever is built from
    /// it carries the system under test.
    /// </summary>
    private static ObjectTemplate SystemTemplate<T>() where T : Component, new() =>
        new("system", root => root.Add(new T()));

    [Fact]
    public void Native_service_builds_its_desktop_system_as_a_child_and_initialises_it_once()
    {
        using var host = new HeadlessHost();
        // The Android template throws when built, so the test passes only if the desktop template
        // alone is used.
        host.LoadScene("t", _ => new SceneObject("native").Add(new NativeService
        {
            _systemDesktop = SystemTemplate<FakeSystem>(),
            _systemAndroid = new ObjectTemplate("android", _ => throw new InvalidOperationException("wrong platform")),
        }));

        var system = NativeService.native;

        Assert.NotNull(system);
        Assert.Same(NativeService.script!.Transform, system!.Transform.Parent);
        Assert.Equal(1, system.Inits);
        Assert.True(NativeService.script!.IsManagerInitialized());
    }

    [Fact]
    public void System_service_builds_its_one_template_and_initialises_it_once()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => new SceneObject("svc").Add(new SystemService { _targetSystem = SystemTemplate<FakeSystem>() }));

        var system = SystemService.system;
        // Two more frames give a late second initialisation the chance to show up in the count.
        host.Step(2);

        Assert.NotNull(system);
        Assert.Same(SystemService.script!.Transform, system!.Transform.Parent);
        Assert.Equal(1, system.Inits);
    }

    [Fact]
    public void A_system_that_is_itself_a_singleton_is_registered_and_warned_about()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        host.LoadScene("t", _ => new SceneObject("svc").Add(new ServiceOverSingleton { _targetSystem = SystemTemplate<SingletonSystem>() }));

        var system = ServiceOverSingleton.system;

        Assert.NotNull(system);
        // The built system must also be what its own class returns as its singleton. The warning
        // below is expected exactly once and does not stop the system from being used.
        Assert.Same(system, SingletonSystem.script);
        Assert.Equal(1, log.Count(LogLevel.Warning,
            "Extend with Manager instead of ManagerInstance when referring to native systems. Native systems are not meant to be Singletons"));
    }
}
