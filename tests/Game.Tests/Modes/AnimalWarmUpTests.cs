using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// The island game builds the animals its venue can have out at once in its first second, one a frame, so that
/// the segments of this game and of the games after it take theirs from the pools instead of building them.
/// </summary>
[Collection("Game")]
public class AnimalWarmUpTests
{
    private readonly ITestOutputHelper _out;
    public AnimalWarmUpTests(ITestOutputHelper output) { _out = output; }

    private static Dictionary<string, int> Built(HeadlessHost host)
    {
        var built = AnimalTemplates.All.ToDictionary(e => e.Path, e => host.Engine.PoolCounts(e.Template).built);
        built["death puff"] = host.Engine.PoolCounts(Content.WaterLife.DeathPuffTemplate.Template).built;
        return built;
    }

    [Fact]
    public void The_first_second_builds_the_venue_s_animals_and_later_segments_and_games_build_none()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.Engine.SetService(new RunSettings { Seed = 4, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        var warmer = SceneObject.FindObjectOfType<AnimalPoolWarmer>()!;

        host.Step(60);
        var venue = SceneObject.FindObjectOfType<RulesIsland>()!.GetVenue()!;
        Assert.True(warmer.IsWarm);
        var warm = Built(host);
        foreach (var (path, n) in warm) if (n > 0) _out.WriteLine($"{path}: {n}");
        Assert.True(warm[DeerTemplate.Path] >= 2, "the island's deer are waiting");
        Assert.Equal(AnimalPoolWarmer.DeathPuffs, warm["death puff"]);

        // the rest of this game and the next one, on the same venue
        host.Step(60 * 40);
        SceneObject.FindObjectOfType<RulesIsland>()!.Restart();
        host.Step(60 * 20);

        Assert.Same(venue, SceneObject.FindObjectOfType<RulesIsland>()!.GetVenue());
        Assert.Equal(warm, Built(host));
        Assert.Equal(0, Log.ErrorCount);
    }
}
