/*
 * Runs the real island scene with the bot at the controls, once for a long error-free game and
 * twice with one seed to compare the outcomes.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Modes;

[Collection("Game")]
public class IslandSceneTests
{
    private static HeadlessHost Start(int seed, MemoryPrefsBackend prefs) => IslandGameHost.Start(seed, autoplay: true, prefs, unheard: false);

    [Fact]
    public void The_bot_plays_the_real_island_clearing_segments_without_errors()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = Start(1, prefs);
        // The error count is shared by the whole process, so only its growth during this run is
        // checked.
        int errorsBefore = Log.ErrorCount;
        host.Step(6000); // 100 s of play
        Assert.Equal(errorsBefore, Log.ErrorCount);
        Assert.True(IslandRunStats.SegmentsCleared >= 2, $"segments cleared: {IslandRunStats.SegmentsCleared}");
        Assert.True(IslandRunStats.EnemiesKilled >= 4, $"enemies: {IslandRunStats.EnemiesKilled}");
        // Each kill is worth 10 XP; the stored amount may lag by one kill.
        Assert.True(prefs.GetInt("xpsystem_amount", 0) >= 10 * IslandRunStats.EnemiesKilled - 10);
    }

    [Fact]
    public void A_seeded_run_repeats_exactly()
    {
        (int, int, float) Run()
        {
            // Disposed when Run returns, so the second run starts on a new host with empty prefs.
            using var host = Start(7, new MemoryPrefsBackend());
            host.Step(1500);
            var player = SceneObject.FindObjectOfType<PlayerController>()!.GetPlayer()!;
            return (IslandRunStats.EnemiesKilled, IslandRunStats.SegmentsCleared, player.Transform.Position.X);
        }
        Assert.Equal(Run(), Run());
    }
}
