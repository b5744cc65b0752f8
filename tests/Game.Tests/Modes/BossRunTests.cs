using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Bosses;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Modes;

/// <summary>The real island game, played by the bot, with two segments before each boss.</summary>
[Collection("Game")]
public class BossRunTests
{
    private const int SegmentsBeforeBoss = 2;
    private const int MostFrames = 36000;   // ten minutes of play

    private static HeadlessHost Start(string venue, int seed)
    {
        var host = new HeadlessHost();
        var prefs = new MemoryPrefsBackend();
        prefs.SetString(VenueProgressData.SAVE_PREFIX + "island_saved", venue);
        PrefsStore.Backend = prefs;
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        SceneObject.FindObjectOfType<RulesIsland>()!._levelBeforeBoss = SegmentsBeforeBoss;
        return host;
    }

    [Theory]
    [InlineData("island", 4)]
    [InlineData("swamp", 3)]
    [InlineData("mountain", 7)]
    [InlineData("ice", 2)]
    public void The_bot_reaches_the_boss_of_every_world_and_meets_that_world_s_own_boss(string venue, int seed)
    {
        using var host = Start(venue, seed);
        int errors = Log.ErrorCount;

        Assert.True(host.StepUntil(() => IslandRunStats.BossesReached > 0, MostFrames), $"no boss reached in {venue}");
        host.Step(10);

        var rules = SceneObject.FindObjectOfType<RulesIsland>()!;
        Assert.True(rules.IsInBossFight);
        Assert.Equal(venue, rules.GetVenue()!.id);
        var boss = Assert.Single(SceneObject.FindObjectsOfType<AITemplateBoss>());
        Assert.Equal(BossTemplates.ForVenue(venue).Template.Name, boss.SceneObject.Name);
        // (a lost game reloads the scene: the banner is the one of the game that got there)
        var banner = SceneObject.FindObjectOfType<BossBreaker>(includeInactive: true);
        Assert.NotNull(banner);
        Assert.True(banner!.Shows > 0);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void The_bot_beats_the_island_boss_in_a_seeded_run()
    {
        using var host = Start("island", 4);

        Assert.True(host.StepUntil(() => IslandRunStats.BossesBeaten > 0, MostFrames), $"reached {IslandRunStats.BossesReached}, game overs {IslandRunStats.GameOvers}");
        host.Step(10);

        Assert.Equal("swamp", SceneObject.FindObjectOfType<RulesIsland>()!.GetVenue()!.id);
        Assert.Equal(1f, host.Engine.Content.Load<Stat>(BossTemplates.BossesKilledPath)!.GetAmount());
    }
}
