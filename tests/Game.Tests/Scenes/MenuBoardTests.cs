using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Scenes;

/// <summary>The hosted board from the menu: offered only when the game has a back end, and a tap opens it.</summary>
[Collection("Game")]
public class MenuBoardTests
{
    private static HeadlessHost StartMenu(string? backend)
    {
        // the discard port: nothing answers there, which is all the menu needs (offline is not an error)
        var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend(), backend: backend);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400), "the logo ends by itself");
        host.Step(30);
        return host;
    }

    private static ButtonMethodCaller? BoardButton() =>
        SceneObject.FindObjectsOfType<ButtonMethodCaller>(includeInactive: true).SingleOrDefault(b => b.SceneObject.Name == "board");

    [Theory]
    [InlineData(null, false)]
    [InlineData("http://127.0.0.1:9/", true)]
    public void The_menu_offers_the_board_only_with_a_back_end(string? backend, bool offered)
    {
        using var host = StartMenu(backend);

        Assert.Equal(offered, BoardButton() != null);
    }

    [Fact]
    public void Clicking_the_board_opens_the_rows_around_the_player_over_the_menu()
    {
        using var host = StartMenu("http://127.0.0.1:9/");
        int errors = Log.ErrorCount;
        Assert.Equal(0, OverlayManager.script?.GetNumberOfVisibleOverlays() ?? 0);

        UiFixture.Click(host, BoardButton()!);
        host.Step(30);

        Assert.Equal(1, OverlayManager.script!.GetNumberOfVisibleOverlays());
        Assert.Equal(errors, Log.ErrorCount);
    }
}
