/*
 * Drives the real island game with hand-made input and checks that a press counts once and in the
 * right place: short taps register, the press that restarts a game does not launch, and the aim
 * arrow shows only while aiming. Each test builds its own IslandInputFixture, which loads the
 * scene and warms it up. Input goes in through the fixture, and the result is read back as a
 * launch count, a UI state or the marker's scale. Held input is set on f.Input and needs Host.Step
 * to take effect, whereas TapWithinOneFrame steps the host itself.
 */
using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Input;

/// <summary>
/// xUnit runs tests of one collection one after another, which these need because
/// StateController.script and the SceneObject lookups are static and shared by the whole process.
/// </summary>
[Collection("Game")]
public class FirstInputTests
{
    /// <summary>
    /// "pad" has no case of its own in TapWithinOneFrame and lands in its default branch, which
    /// taps the South button of the first gamepad.
    /// </summary>
    [Theory]
    [InlineData("Space")]
    [InlineData("pad")]
    public void A_press_and_release_inside_one_frame_still_launches(string how)
    {
        using var f = new IslandInputFixture();
        float before = f.Launches;

        f.TapWithinOneFrame(how);

        Assert.Equal(before + 1f, f.Launches);
    }

    [Fact]
    public void A_click_inside_one_frame_still_presses_the_pause_button()
    {
        using var f = new IslandInputFixture();

        f.TapWithinOneFrame("mouse", IslandInputFixture.CentreOf(f.Button("pause")));
        f.Host.Step(5);

        Assert.True(StateController.script!.IsState(UIState.PAUSE));
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("mouse")]
    public void The_press_that_restarts_from_the_result_does_not_also_launch_in_the_new_game(string how)
    {
        using var f = new IslandInputFixture();
        var player = SceneObject.FindObjectOfType<Player>()!;
        player.Died(player.Transform.Position);
        // All is also true when there is no replay object, so the wait then rests on the visible
        // tap prompt and the state alone.
        Assert.True(f.Host.StepUntil(() => SceneObject.FindObjectsOfType<TapToRestart>().Any(t => t.IsVisible)
            && (StateController.script!.IsState(UIState.END_GAME) || StateController.script.IsState(UIState.SCORE))
            && SceneObject.FindObjectsOfType<InstantReplay>().All(r => r.IsDone), 1200));
        f.Host.Step(60);
        // Kept to recognise the new game: a RulesIsland that is a different instance from this one
        // shows that the restart has built a new scene.
        var oldRules = SceneObject.FindObjectOfType<RulesIsland>();
        float launches = f.Launches;

        // held down across the restart and let go well into the new game
        f.Input.MousePosition = new Vector2(640f, 360f);
        if (how == "Space") f.Input.SetKey(Key.Space, true); else f.Input.SetMouseButton(0, true);
        f.Host.Step(2);
        // The mouse is let go after two frames, while Space stays down until 30 frames into the
        // new game, so the two cases cover a click and a long hold.
        if (how == "mouse") { f.Input.SetMouseButton(0, false); f.Host.Step(2); }
        Assert.True(f.Host.StepUntil(() => SceneObject.FindObjectOfType<RulesIsland>() is { } r && r != oldRules, 600));
        f.Host.Step(30);
        f.Input.SetKey(Key.Space, false);
        f.Host.Step(30);

        Assert.Equal(launches, f.Launches);
        Assert.False(SceneObject.FindObjectOfType<RulesIsland>()!.IsGameOver());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_aim_arrow_is_hidden_after_resume(bool mouseAlsoReportedAsTouch)
    {
        using var f = new IslandInputFixture();
        var marker = f.Arrow._marker!;
        f.TapWithinOneFrame("mouse", IslandInputFixture.CentreOf(f.Button("pause")));
        f.Host.Step(30);
        Assert.True(StateController.script!.IsState(UIState.PAUSE));

        // the Resume button pressed for a few frames, as a hand does
        var at = IslandInputFixture.CentreOf(f.Button("resume"));
        f.Input.MousePosition = at;
        for (int i = 0; i < 6; i++)
        {
            f.Input.SetMouseButton(0, true);
            // Repeats the press as touch 0 at the same spot in the same frame, so one click
            // reaches the game by two routes.
            if (mouseAlsoReportedAsTouch) f.Input.SetPointer(0, at);
            f.Host.Step();
        }
        f.Input.SetMouseButton(0, false);
        f.Host.Step(30);

        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
        // The marker is hidden by a scale of zero, not by being deactivated, so its scale is what
        // the test reads.
        Assert.Equal(Vector2.Zero, marker.LocalScale);
    }

    [Fact]
    public void The_aim_arrow_shows_while_an_arrow_key_aims_and_goes_when_it_is_let_go()
    {
        using var f = new IslandInputFixture();
        var marker = f.Arrow._marker!;
        f.Input.SetKey(Key.Right, true);
        f.Host.Step(5);
        Assert.Equal(Vector2.One, marker.LocalScale);

        f.Input.SetKey(Key.Right, false);
        f.Host.Step(5);
        Assert.Equal(Vector2.Zero, marker.LocalScale);
    }
}
