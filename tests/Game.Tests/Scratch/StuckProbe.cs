/*
 * Plays the island scene on autoplay for a long stretch with a fixed seed and prints run
 * statistics at intervals, so a reader can see where progress stops. It makes no assertion about
 * the numbers.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Scratch;

[Collection("Game")]
public class StuckProbe
{
    private readonly ITestOutputHelper _out;
    public StuckProbe(ITestOutputHelper o) { _out = o; }

    [Theory]
    [InlineData(7, 216000)]
    [InlineData(2, 108000)]
    [InlineData(3, 108000)]
    public void Dump(int seed, int frames)
    {
        StaticState.ResetAll();
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        // Steps in blocks of 36000 frames with one line after each: 216000 frames give six lines,
        // 108000 give three.
        for (int f = 0; f < frames; f += 36000)
        {
            host.Step(36000);
            _out.WriteLine($"frame {f + 36000} kills {IslandRunStats.EnemiesKilled} segs {IslandRunStats.SegmentsCleared} overs {IslandRunStats.GameOvers} venue {SceneObject.FindObjectOfType<RulesIsland>()?.GetVenue()?.id}");
        }
        host.Dispose();
    }
}
