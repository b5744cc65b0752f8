/*
 * Runs the interface screens in a headless host, either by loading the registered preview scenes
 * or by building the screens directly from a bindings object. Around that, the tests count logged
 * messages, read the figures on the result screen and measure allocated bytes over a stretch of
 * frames. The game state is driven through Escape taps and UiFixture.Enter, which go to the
 * StateController the scene has put in place, so a scene must be loaded first.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class ScreenBuildTests
{
    [Theory]
    [InlineData(UiPreviewScene.Name)]
    [InlineData(UiPreviewScene.PauseName)]
    [InlineData(UiPreviewScene.ResultName)]
    public void The_preview_scenes_run_without_a_complaint(string scene)
    {
        using var host = new HeadlessHost();
        // The capture starts before registration and loading, so messages logged while the scene
        // is being built count as well.
        var log = new Core.LogCapture();
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(scene);
        host.Step(360);

        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.Equal(0, log.Count(LogLevel.Warning));
        // An empty log alone would also fit a scene that built nothing, so at least one canvas
        // must exist.
        Assert.NotEmpty(Canvas.All);
    }

    [Fact]
    public void The_result_preview_ends_its_game_and_shows_a_new_best()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(UiPreviewScene.ResultName);
        host.Step(360);

        Assert.True(StateController.script!.IsState(UIState.END_GAME));
        var result = SceneObject.Find("Result")!;
        Assert.True(result.GetComponent<NewHighscoreMark>()!._mark!.ActiveInHierarchy);
        Assert.Equal("27", result.GetComponent<DeathScreenStatsScore>()!._counterText!.Value);
    }

    [Fact]
    public void Screens_built_with_nothing_bound_show_empty_figures_and_log_no_errors()
    {
        using var host = new HeadlessHost();
        var log = new Core.LogCapture();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            // All bindings are left null here; the screens have to cope with that through play,
            // pause and the result.
            IslandScreens.Build(new IslandUiBindings());
        });
        host.Step(60);
        UiFixture.Tap(host, Key.Escape);
        host.Step(30);
        UiFixture.Tap(host, Key.Escape);
        UiFixture.Enter(UIState.END_GAME);
        host.Step(120);

        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(UIState.IN_GAME)]
    [InlineData(UIState.PAUSE)]
    [InlineData(UIState.END_GAME)]
    public void The_screens_allocate_nothing_while_they_stand(UIState state)
    {
        using var host = new HeadlessHost();
        var player = new FakePlayer();
        var rules = new FakeRules { Progress = 0.3f };
        var coins = new Currency("ui_coins", persistent: false) { _amount = 1200 };
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            IslandScreens.Build(new IslandUiBindings { players = player, highscore = rules, venue = rules, restarter = rules, coins = coins });
        });
        player.AddToScore(3);
        rules.SetProgress(0.4f);
        if (state == UIState.PAUSE) UiFixture.Tap(host, Key.Escape);
        else if (state != UIState.IN_GAME) UiFixture.Enter(state);
        host.Step(300); // warm up: punches, eases, count-ups and the first layouts are done

        // The counter covers the current thread alone, so it sees what Step allocates on the
        // thread running the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        // Integer division: a total of 119 bytes over the 120 frames still gives 0, while 120
        // bytes gives 1 and fails.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.Equal(0, perFrame);
    }
}
