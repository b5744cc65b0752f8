using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Bosses;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// The real island game, played by the bot, with two segments before each boss. Play is chaotic (a new segment
/// file or a changed animal shifts every seed), so each check plays a few seeds in turn and wants one of them to
/// get there within the frames allowed.
/// </summary>
[Collection("Game")]
public class BossRunTests
{
    private const int SegmentsBeforeBoss = 2;
    private const int FramesPerSeed = 18000;   // five minutes of play
    private static readonly int[] Seeds = { 1, 2, 3, 4, 5, 6 };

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

    /// <summary>Plays seed after seed until one meets <paramref name="goal"/>, then runs <paramref name="check"/> on that game.</summary>
    private static void PlayUntil(string venue, Func<bool> goal, Action<HeadlessHost> check, string what)
    {
        var tried = new List<string>();
        foreach (int seed in Seeds)
        {
            using var host = Start(venue, seed);
            if (host.StepUntil(goal, FramesPerSeed))
            {
                host.Step(10);
                check(host);
                return;
            }
            tried.Add($"seed {seed}: reached {IslandRunStats.BossesReached}, beaten {IslandRunStats.BossesBeaten}, game overs {IslandRunStats.GameOvers}");
        }
        Assert.Fail($"{what} in {venue} on no seed: {string.Join("; ", tried)}");
    }

    [Theory]
    [InlineData("island")]
    [InlineData("swamp")]
    [InlineData("mountain")]
    [InlineData("ice")]
    public void The_bot_reaches_the_boss_of_every_world_and_meets_that_world_s_own_boss(string venue)
    {
        int errors = Log.ErrorCount;
        PlayUntil(venue, () => IslandRunStats.BossesReached > 0, host =>
        {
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
        }, "no boss reached");
    }

    [Fact]
    public void The_bot_beats_the_island_boss_in_a_seeded_run()
    {
        PlayUntil("island", () => IslandRunStats.BossesBeaten > 0, host =>
        {
            Assert.Equal("swamp", SceneObject.FindObjectOfType<RulesIsland>()!.GetVenue()!.id);
            Assert.Equal(1f, host.Engine.Content.Load<Stat>(BossTemplates.BossesKilledPath)!.GetAmount());
        }, "no boss beaten");
    }
}
