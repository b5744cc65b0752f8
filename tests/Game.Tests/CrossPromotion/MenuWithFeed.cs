using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.CrossPromotion;

/// <summary>The real menu scene started the way the program starts it, with a catalog feed and a wall clock of the test's.</summary>
internal static class MenuWithFeed
{
    public static HeadlessHost Start(MemoryPrefsBackend prefs, string feed, DateTime now, string scene = MenuScene.Name)
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = prefs;
        Catalog.MinimumPlaySeconds = 0;
        Catalog.FeedAddress = feed;
        PersistentTimers.UtcNow = () => now;
        host.Engine.SetService(new RunSettings { Seed = 3, Headless = true, SceneName = scene });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(scene);
        host.Step();
        return host;
    }

    /// <summary>Frames with a little wall-clock time between them, for what comes over the network.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> done, int frames = 400)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            host.Step();
            Thread.Sleep(2);
        }
        return done();
    }
}
