/*
 * Plays the real arena scene headless and judges it by the report figures, the scene's objects and
 * the error log. Each test sets the RunSettings service, registers the scenes, loads the arena and
 * only then steps frames. The three cases cover a run with the bot, a run with nobody at the
 * controls, and a fall into the sea followed by a respawn.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Players;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because object
/// lookups and the error count are static.
/// </summary>
[Collection("Game")]
public class ArenaSceneTests
{
    private static Dictionary<string, object?> Report(HeadlessHost host)
    {
        var figures = new Dictionary<string, object?>();
        host.Engine.GetService<IReportSource>()!.FillReport(figures);
        return figures;
    }

    [Fact]
    public void The_bot_fights_in_the_arena_without_a_single_error()
    {
        using var host = new HeadlessHost();
        host.Engine.SetService(new RunSettings { Autoplay = true, Seed = 5, Headless = true, SceneName = ArenaScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(ArenaScene.Name);
        host.Step(1800); // half a minute

        var player = SceneObject.FindWithTag(Player.PlayerTag)!.GetComponent<Player>()!;
        Assert.NotNull(SceneObject.FindObjectOfType<AutoplayBot>());
        Assert.Contains(player.Transform, Camera2D.script!.targets!.targets);
        var report = Report(host);
        // Twenty launches in thirty seconds is a floor of one every 1.5 seconds, so the bot must
        // keep playing, not merely start.
        Assert.True((int)report["launches"]! >= 20, $"launches: {report["launches"]}");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Without_autoplay_the_fighter_waits_for_its_player()
    {
        using var host = new HeadlessHost();
        host.Engine.SetService(new RunSettings { Seed = 5 });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(ArenaScene.Name);
        host.Step(300);

        Assert.Null(SceneObject.FindObjectOfType<AutoplayBot>());
        Assert.Equal(0, Report(host)["launches"]);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_fighter_that_falls_into_the_sea_comes_back_at_the_start()
    {
        using var host = new HeadlessHost();
        host.Engine.SetService(new RunSettings { Seed = 5 });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(ArenaScene.Name);
        host.Step(30);
        var player = SceneObject.FindWithTag(Player.PlayerTag)!.GetComponent<Player>()!;
        player.thisRigidbody!.Position = new System.Numerics.Vector2(-12f, -1f); // off the island, over the water

        // The death has to be seen first: waiting only for a living fighter would succeed at once,
        // before the fall.
        Assert.True(host.StepUntil(() => player.HasDied(), 300));
        Assert.True(host.StepUntil(() => !player.HasDied(), 300));
        // Only X is compared, to one decimal, so the height at which the fighter is found does not
        // matter.
        Assert.Equal(ArenaScene.PlayerSpawn.X, player.Transform.Position.X, 1);
        Assert.Equal(1, Report(host)["deaths"]);
    }
}
