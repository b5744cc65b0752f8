/*
 * Starts the real menu, waits for the logo to end and checks that a button named after each mode
 * loads that mode's scene.
 */
using Pummox.Engine;
using Pummox.Game.Content.Assassin;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.Training;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Scenes;

[Collection("Game")]
public class MenuModesTests
{
    [Theory]
    [InlineData("assassin", AssassinScene.Name)]
    [InlineData("training", TrainingScene.Name)]
    public void The_menu_offers_the_puzzles_and_the_training_and_each_button_opens_its_mode(string button, string scene)
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        host.Step(30);
        var buttons = SceneObject.FindObjectsOfType<ButtonLoadScene>();
        // Single fails on a missing button and on a duplicate name alike, so each mode must have
        // exactly one.
        var chosen = buttons.Single(b => b.SceneObject.Name == button);
        Assert.Contains(buttons, b => b.SceneObject.Name == "versus");

        UiFixture.Click(host, chosen);
        // The scene does not change on the click itself, so up to 240 frames are allowed for it.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.Name == scene, 240), $"{button} opens {scene}");
    }
}
