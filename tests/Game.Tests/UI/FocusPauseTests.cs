/*
 * Checks that losing the window focus pauses the game, that a rebound pause key is obeyed and
 * named on screen, and that the sound ducks and returns. Build loads the island screens in IN_GAME
 * with a pause service; the tests then change the host's input and step a few frames. The ducking
 * test needs no scene and hands FocusDucking its time steps directly.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class FocusPauseTests
{
    private static PauseManager Build(HeadlessHost host)
    {
        PauseManager pause = null!;
        var rules = new FakeRules();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            pause = UiFixture.PauseService();
            IslandScreens.Build(new IslandUiBindings { highscore = rules, venue = rules, restarter = rules });
        });
        host.Step();
        return pause;
    }

    /// <summary>
    /// True only when the manager's flag and the PAUSE state agree, so a pause that reached just
    /// one of them fails the tests that expect it.
    /// </summary>
    private static bool Paused(PauseManager pause) => pause.IsPaused() && StateController.script!.IsState(UIState.PAUSE);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_the_game_unless_the_setting_is_off(bool setting, bool pauses)
    {
        using var host = new HeadlessHost();
        var pause = Build(host);
        FocusSettings.PauseWhenUnfocused = setting;
        host.Input.HasFocus = false;
        host.Step(3);
        Assert.Equal(pauses, Paused(pause));

        host.Input.HasFocus = true; // coming back leaves the pause to the player
        host.Step(3);
        Assert.Equal(pauses, Paused(pause));
    }

    [Fact]
    public void A_rebound_pause_key_pauses_Escape_still_does_and_the_old_key_does_not()
    {
        using var host = new HeadlessHost();
        var pause = Build(host);
        KeyBindings.TryBind(KeyAction.Pause, 0, Key.O, out _);
        UiFixture.Tap(host, Key.P);
        host.Step(5);
        Assert.False(Paused(pause));
        UiFixture.Tap(host, Key.O);
        host.Step(5);
        Assert.True(Paused(pause));
        // The game is paused at this point, so Escape proves itself by resuming.
        UiFixture.Tap(host, Key.Escape);
        host.Step(5);
        Assert.False(Paused(pause));
    }

    [Fact]
    public void The_pause_screen_names_the_pause_key_the_player_bound()
    {
        using var host = new HeadlessHost();
        // Bound before the screens are built, so the hint has O to name from the start.
        KeyBindings.TryBind(KeyAction.Pause, 0, Key.O, out _);
        Build(host);
        // The pause screen is hidden during play, hence the search among inactive objects.
        var hint = SceneObject.FindObjectsOfType<Text>(includeInactive: true).First(t => t.SceneObject.Name == "hint" && t.Value.StartsWith("Esc", StringComparison.Ordinal));
        Assert.Equal("Esc or O to resume, S to restart the segment", hint.Value);
    }

    [Fact]
    public void The_sound_ducks_while_the_window_is_away_and_comes_back_gliding()
    {
        using var host = new HeadlessHost();
        // Sixty steps of a sixtieth make one second, enough to settle at the ducked level.
        for (int i = 0; i < 60; i++) FocusDucking.Step(focused: false, 1f / 60f);
        Assert.Equal(FocusDucking.Ducked, AudioGroups.Duck, 3);
        FocusDucking.Step(focused: true, 1f / 60f);
        // After a single step back the level lies strictly between ducked and full, which tells a
        // glide from a jump.
        Assert.InRange(AudioGroups.Duck, FocusDucking.Ducked + 0.01f, 0.99f);
        for (int i = 0; i < 60; i++) FocusDucking.Step(focused: true, 1f / 60f);
        Assert.Equal(1f, AudioGroups.Duck, 3);
    }
}
