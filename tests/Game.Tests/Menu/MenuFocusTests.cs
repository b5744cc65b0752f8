using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.Scenes;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Menu;

/// <summary>Keys and pads move the focus over what can be seen: the world names hidden beside the list are never focused.</summary>
[Collection("Game")]
public class MenuFocusTests
{
    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    public void The_focus_goes_round_the_buttons_and_arrows_never_to_a_hidden_world_name(Key way)
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        host.Step(30);
        for (int i = 0; i < 6; i++)
        {
            UiFixture.Tap(host, way);
            var focused = UIFocusNavigator.Current!.Focused;
            Assert.NotNull(focused);
            Assert.Null(focused!.SceneObject.GetComponent<SnapScrollButton>());
        }
    }
}
