/*
 * Checks pausing from the player's input down to the game pieces that must stand still. Build
 * makes a scene with the UI states, the pause service, the screens and a Ticker whose frame count
 * shows whether the game runs. Toggle pauses or resumes through a key, the pad or the on-screen
 * buttons. IsPaused and IsPlaying then ask the service and the state controller together, since
 * the two have to change as one.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class PauseTests
{
    /// <summary>
    /// Counts the frames in which pauseable pieces are updated; a count that stands still while the
    /// host steps is the proof of a pause.
    /// </summary>
    private sealed class Ticker : Pauseable
    {
        public int Frames;
        protected override void UpdateWithPause() => Frames++;
    }

    private sealed class Scene
    {
        public IslandScreenSet Screens = null!;
        public PauseManager Pause = null!;
        public Ticker Ticker = null!;
        public FakeRules Rules = new();
    }

    private static Scene Build(HeadlessHost host, UIState initial = UIState.IN_GAME)
    {
        var s = new Scene();
        // The states and the pause service are set up before the ticker and the screens that
        // depend on them.
        host.LoadScene("t", _ =>
        {
            UiFixture.States(initial);
            s.Pause = UiFixture.PauseService();
            s.Ticker = new SceneObject("game piece").Add(new Ticker());
            s.Screens = IslandScreens.Build(new IslandUiBindings { highscore = s.Rules, venue = s.Rules, restarter = s.Rules });
        });
        host.Step();
        return s;
    }

    /// <summary>
    /// Not the plain opposite of IsPlaying: when the service is paused but the state is still
    /// IN_GAME, both are false, so a half-done pause fails either check.
    /// </summary>
    private static bool IsPaused(Scene s) =>
        s.Pause.IsPaused() && StateController.script!.IsState(UIState.PAUSE) && !StateController.script.IsState(UIState.IN_GAME);

    private static bool IsPlaying(Scene s) =>
        !s.Pause.IsPaused() && StateController.script!.IsState(UIState.IN_GAME) && !StateController.script.IsState(UIState.PAUSE);

    public static TheoryData<string> Toggles => new() { "Escape", "P", "pad Start", "button" };

    /// <summary>
    /// The direction matters only for the on-screen buttons, which are two different ones on two
    /// screens. The keys and the pad use the same press both ways.
    /// </summary>
    private static void Toggle(HeadlessHost host, Scene s, string how, bool toPause)
    {
        switch (how)
        {
            case "Escape": UiFixture.Tap(host, Key.Escape); break;
            case "P": UiFixture.Tap(host, Key.P); break;
            case "pad Start": UiFixture.Tap(host, GamepadButton.Start); break;
            default:
                // the on-screen pause button, then the pause screen's Resume
                var root = toPause ? s.Screens.Hud : s.Screens.PauseScreen;
                var name = toPause ? "pause" : "resume";
                var button = FindButton(root, name);
                UiFixture.Click(host, button);
                break;
        }
        host.Step(20); // let the screens fade
    }

    /// <summary>
    /// Throws with the missing name instead of returning null, so a renamed button is easy to spot
    /// in a failed test.
    /// </summary>
    internal static Button FindButton(SceneObject root, string name)
    {
        foreach (var b in root.GetComponentsInChildren<Button>())
            if (b.Name == name) return b;
        throw new InvalidOperationException("no button '" + name + "'");
    }

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Pausing_freezes_the_game_enters_the_pause_state_and_shows_the_pause_over_the_hud(string how)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        var hud = s.Screens.Hud.GetComponent<UIStatePanel>()!;
        var pause = s.Screens.PauseScreen.GetComponent<UIStatePanel>()!;
        Assert.True(IsPlaying(s));
        Assert.True(hud.IsVisible);
        Assert.False(pause.IsVisible);

        Toggle(host, s, how, toPause: true);
        Assert.True(IsPaused(s));
        Assert.True(pause.IsVisible);
        Assert.True(pause._content!.ActiveSelf);
        Assert.True(hud.IsVisible, "the game's overlay stays behind the dim");
        // The count is taken after Toggle's 20 frames, so only frames well inside the pause are
        // compared.
        int frozenAt = s.Ticker.Frames;
        host.Step(30);
        Assert.Equal(frozenAt, s.Ticker.Frames);

        Toggle(host, s, how, toPause: false);
        Assert.True(IsPlaying(s));
        Assert.False(pause.IsVisible);
        Assert.False(pause._content!.ActiveSelf);
        host.Step(10);
        // Having the right state again is not enough; the piece has to be updated again too.
        Assert.True(s.Ticker.Frames > frozenAt);
    }

    [Theory]
    [InlineData(UIState.END_GAME)]
    [InlineData(UIState.SCORE)]
    [InlineData(UIState.BEFORE_IN_GAME)]
    public void The_pause_keys_do_nothing_outside_a_game(UIState state)
    {
        using var host = new HeadlessHost();
        var s = Build(host, state);

        // Two different pause keys are tried one after the other. The state check at the end also
        // catches a pause that was entered and left again.
        UiFixture.Tap(host, Key.Escape);
        UiFixture.Tap(host, Key.P);

        Assert.False(s.Pause.IsPaused());
        Assert.True(StateController.script!.IsState(state));
    }

    [Fact]
    public void A_timed_pause_that_ends_under_the_players_pause_does_not_let_the_game_run_on()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Called on the service directly, so the game stops while the UI state stays IN_GAME. The
        // Escape that follows adds the player's own pause on top.
        s.Pause.Pause(); // the short stop between segments
        UiFixture.Tap(host, Key.Escape);
        Assert.True(IsPaused(s));

        // Ends one of the two pauses. The player's is still held, so the game must stay frozen
        // until the second Escape.
        s.Pause.Resume(); // the stop's routine ends
        host.Step();
        Assert.True(s.Pause.IsPaused());
        int frozenAt = s.Ticker.Frames;
        host.Step(20);
        Assert.Equal(frozenAt, s.Ticker.Frames);

        UiFixture.Tap(host, Key.Escape);
        Assert.True(IsPlaying(s));
    }

    [Fact]
    public void Restart_on_the_pause_screen_restarts_the_game()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        UiFixture.Tap(host, Key.Escape);
        // The pause screen needs these frames to come up before its button is clicked.
        host.Step(20);

        UiFixture.Click(host, FindButton(s.Screens.PauseScreen, "restart"));

        Assert.Equal(1, s.Rules.Restarts);
    }

    [Fact]
    public void Without_a_pause_service_the_pause_says_so_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        var log = new Core.LogCapture();
        PauseControl? control = null;
        // This scene has states but no pause service, which is the case under test.
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            control = new SceneObject("pause control").Add(new PauseControl());
        });
        host.Step();

        control!.Pause();

        // The state must stay as it was: entering PAUSE with nothing to stop the game would leave
        // the two out of step. The failure is reported as one logged error.
        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
