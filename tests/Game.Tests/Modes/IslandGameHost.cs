using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Modes;

/// <summary>A headless island game as the program starts it: fresh prefs (or the ones given), seeded, loaded.</summary>
public static class IslandGameHost
{
    /// <param name="autoplay">The bot plays; without it nothing but the test ends a game or presses a key.</param>
    /// <param name="unheard">Nobody listens: sounds move on without being mixed.</param>
    public static HeadlessHost Start(int seed, bool autoplay, MemoryPrefsBackend? prefs = null, bool unheard = true)
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = prefs ?? new MemoryPrefsBackend();
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = autoplay, Headless = true, SceneName = IslandScene.Name });
        if (unheard) host.Engine.GetOrCreateService(static e => new AudioMixer(e)).Unheard = true;
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        return host;
    }
}
