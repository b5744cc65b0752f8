using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Scenes;

/// <summary>A headless host running one of the game's real scenes, the way the program starts it.</summary>
internal static class SceneHost
{
    public static HeadlessHost Start(string scene, MemoryPrefsBackend prefs, bool autoplay = false, string? backend = null)
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = prefs;
        host.Engine.SetService(new RunSettings { Seed = 3, Autoplay = autoplay, Headless = true, SceneName = scene, BackendAddress = backend });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(scene);
        host.Step();
        return host;
    }
}
