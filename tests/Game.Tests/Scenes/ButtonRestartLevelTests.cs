/*
 * Runs the restart button in a small scene that loads itself again. The fixture registers the
 * scene builder, opens it and waits for its reveal to end; each test then presses the button and
 * steps the host. The closing cover keeps the old level alive for a short while, and the arrow's
 * turn is sampled in that time.
 */
using Pummox.Engine;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Scenes;

/// <summary>The restart button: the level loads again behind the cover while the retry arrow turns back once.</summary>
[Collection("Game")]
public class ButtonRestartLevelTests
{
    private static SceneFlowFixture Fixture()
    {
        var flow = new SceneFlowFixture();
        // The builder runs on each load, so each reload creates a new button, loader and arrow.
        // The loader names its own scene, which is what makes a press a restart.
        flow.Host.Engine.Scenes.Register("level", _ =>
        {
            var cam = new SceneObject("camera");
            cam.Add(new Camera());
            cam.Add(new CameraShaderTransitonShutter());
            var button = new SceneObject("restart");
            var loader = button.Add(new SceneLoader { _level = new LevelInfo { name = "level" } });
            var arrow = new SceneObject("arrow", button.Transform).Add(new Image());
            button.Add(new ButtonRestartLevel { _loader = loader, retryArrow = arrow });
        });
        flow.Open("level");
        flow.Host.Step(UiFixture.Frames(1f)); // the level's own reveal
        return flow;
    }

    /// <summary>
    /// Looked up again at each use, so after a reload it gives the new level's button and not the
    /// old one.
    /// </summary>
    private static ButtonRestartLevel Button => SceneObject.FindObjectOfType<ButtonRestartLevel>()!;

    [Fact]
    public void A_press_loads_the_level_again_at_once_and_the_fresh_level_has_its_own_button()
    {
        using var flow = Fixture();
        var first = Button;
        var loader = first.GetComponent<SceneLoader>()!;
        first.Click();
        Assert.True(loader.IsPending);
        // The scene name is the same before and after, so a different button instance is the sign
        // that the reload happened.
        Assert.True(flow.Host.StepUntil(() => SceneObject.FindObjectOfType<ButtonRestartLevel>() is { } b && b != first, 120));
        Assert.Equal("level", flow.Active);
        Assert.Equal(0f, Button.retryArrow!.Transform.LocalRotation, 3);
    }

    [Fact]
    public void The_arrow_turns_back_quickly_at_first_and_slows_into_its_full_round()
    {
        using var flow = Fixture();
        var arrow = Button.retryArrow!.Transform;
        Button.Click();
        // Both samples, at 0.1 and 0.2 seconds, fall before the cover has closed, so they read the
        // old level's arrow.
        flow.Host.Step(UiFixture.Frames(0.1f));
        float early = arrow.LocalRotation;
        flow.Host.Step(UiFixture.Frames(0.1f));
        float later = arrow.LocalRotation;
        // The rotation runs from 0 down to -360, so a third of the round must be done by now.
        Assert.InRange(early, -360f, -120f); // eased out: most of the way in the first tenth
        Assert.InRange(later, -360f, early - 1f); // still turning the same way
    }

    [Fact]
    public void A_second_press_mid_turn_adds_another_full_round_to_where_the_arrow_is()
    {
        using var flow = Fixture();
        var button = Button;
        var arrow = button.retryArrow!.Transform;
        // The five seconds outlast the 0.2 and 1.1 seconds stepped below; without them the arrow
        // would go away with its scene.
        button.GetComponent<SceneLoader>()!._delay = 5f; // keep the level up long enough to watch the arrow
        button.Click();
        flow.Host.Step(UiFixture.Frames(0.2f));
        float midway = arrow.LocalRotation;
        button.Click();
        flow.Host.Step(UiFixture.Frames(1.1f));
        // The angle is not wrapped: a second press at -300 would end at -660.
        Assert.Equal(midway - 360f, arrow.LocalRotation, 1);
    }

    [Fact]
    public void Presses_while_the_level_reloads_load_it_only_once()
    {
        using var flow = Fixture();
        int loads = 0;
        // Added after the fixture has opened the level, so that first load is not counted.
        flow.Host.Engine.Scenes.SceneLoaded.AddListener((_, _) => loads++);
        var button = Button;
        button.Click();
        flow.Host.Step(UiFixture.Frames(0.2f));
        // The first load is still waiting behind the cover here, and the third press comes one
        // frame later. Three more seconds leave time for a wrongly queued second load to show up.
        button.Click();
        flow.Host.Step();
        button.Click();
        flow.Host.Step(UiFixture.Frames(3f));
        Assert.Equal(1, loads);
    }
}
