/*
 * Plays through overlays by key and pad input alone and checks which button UIFocusNavigator has
 * focused and what a press on it does. Move, Press and Back turn a device name and a direction
 * into input on the headless host, so one test body serves several devices. The results are read
 * from the navigator, the buttons' callbacks, the prefs and the fakes. Opening or closing a screen
 * takes a few steps before the navigator follows, so the tests step in between.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI.Framework;

/// <summary>Every button of an overlay can be reached and pressed with the keys alone, and with a pad alone.</summary>
[Collection("Game")]
public class FocusNavigationTests
{
    /// <summary>
    /// The names steer the helpers: Move matches them whole and Press and Back look only for the
    /// "pad" prefix. A name Move does not know is played on the stick.
    /// </summary>
    public static TheoryData<string> Devices => new() { "keyboard arrows", "keyboard wasd", "pad d-pad", "pad stick" };

    private static void Move(HeadlessHost host, string device, string way)
    {
        switch (device)
        {
            case "keyboard arrows":
                UiFixture.Tap(host, way switch { "up" => Key.Up, "down" => Key.Down, "left" => Key.Left, _ => Key.Right });
                break;
            case "keyboard wasd":
                UiFixture.Tap(host, way switch { "up" => Key.W, "down" => Key.S, "left" => Key.A, _ => Key.D });
                break;
            case "pad d-pad":
                UiFixture.Tap(host, way switch { "up" => GamepadButton.DpadUp, "down" => GamepadButton.DpadDown, "left" => GamepadButton.DpadLeft, _ => GamepadButton.DpadRight });
                break;
            default:
                // The stick is pushed for one frame and let go for the next, so that each call is
                // a fresh push and not one long hold. Up is +1 on the Y axis.
                var pad = host.Input.Gamepads[0];
                pad.Connected = true;
                var (x, y) = way switch { "up" => (0f, 1f), "down" => (0f, -1f), "left" => (-1f, 0f), _ => (1f, 0f) };
                pad.SetAxis(GamepadAxis.LeftX, x);
                pad.SetAxis(GamepadAxis.LeftY, y);
                host.Step();
                pad.SetAxis(GamepadAxis.LeftX, 0f);
                pad.SetAxis(GamepadAxis.LeftY, 0f);
                host.Step();
                break;
        }
    }

    /// <summary>
    /// Both pad devices confirm with South, and both keyboard layouts with Enter.
    /// </summary>
    private static void Press(HeadlessHost host, string device)
    {
        if (device.StartsWith("pad")) UiFixture.Tap(host, GamepadButton.South);
        else UiFixture.Tap(host, Key.Enter);
    }

    private static void Back(HeadlessHost host, string device)
    {
        if (device.StartsWith("pad")) UiFixture.Tap(host, GamepadButton.East);
        else UiFixture.Tap(host, Key.Escape);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_focus_walks_every_button_of_the_top_overlay_and_presses_each(string device)
    {
        using var host = FrameworkFixture.Host();
        var pressed = new List<int>();
        // Lies under the tested overlay to show that the focus keeps to the top one, and to take
        // the focus over once that one closes.
        FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("below", 2));
        var top = FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("grid", 4, pressed.Add));
        host.Step(2);
        var nav = UIFocusNavigator.Current!;
        Assert.Same(top.GetComponent<FocusScope>(), nav.Scope);

        // a snake through the 2 x 2 grid: top left, top right, bottom right, bottom left
        Press(host, device);
        Move(host, device, "right");
        Press(host, device);
        Move(host, device, "down");
        Press(host, device);
        Move(host, device, "left");
        Press(host, device);

        // The buttons are numbered row by row, 0 1 over 2 3. The first press comes before any
        // move, so the focus starts on 0; right leads to 1, down to 3 and left to 2.
        Assert.Equal(new[] { 0, 1, 3, 2 }, pressed);
        var halo = nav.Halo!;
        Assert.True(halo.ActiveInHierarchy);
        Assert.True(halo.Transform.IsChildOf(top.Transform), "the halo is drawn in the overlay on top");

        Back(host, device);
        host.Step();
        Assert.False(top.IsOpen());
        Assert.Equal("below", nav.Scope!.Name);
    }

    [Theory]
    [InlineData("keyboard arrows")]
    [InlineData("pad d-pad")]
    public void The_confirmation_and_the_rating_popup_answer_the_keys_and_the_pad(string device)
    {
        using var host = FrameworkFixture.Host();
        var handler = new FakeSystemHandler();
        // Must be in place before the popup is used, so that the address is recorded and not
        // opened on the machine running the tests.
        SystemHandler.Current = handler;
        var confirm = (OverlayConfirm)FrameworkFixture.Open(OverlayTemplates.Confirm);
        int yes = 0, no = 0;
        confirm.Confirm.AddListener(() => yes++);
        confirm.Cancel.AddListener(() => no++);
        host.Step(2);
        // One move to the right leads from the confirming button to the cancelling one, so only
        // the second count goes up.
        Move(host, device, "right");
        Press(host, device);
        Assert.Equal((0, 1), (yes, no));

        var rate = FrameworkFixture.Open(OverlayTemplates.Rate);
        host.Step(2);
        for (int i = 0; i < 2; i++) Move(host, device, "up"); // from Rate up to the stars
        for (int i = 0; i < 6; i++) Move(host, device, "right"); // to the last star
        Press(host, device);
        Assert.Equal(4, PrefsStore.GetInt(RatePopup.STARS_KEY));
        // From the last star, down and left lead back to the Rate button. Its press opens the
        // address and stores the chosen rating a second time, under RATED_KEY.
        Move(host, device, "down");
        Move(host, device, "left");
        Press(host, device);
        Assert.Equal(new[] { "https://pummox.example.org/rate" }, handler.Opened);
        Assert.Equal(4, PrefsStore.GetInt(RatePopup.RATED_KEY));
        // Nothing closes the popup here; it has to go by itself within three seconds.
        host.Step(UiFixture.Frames(3f));
        Assert.False(rate.IsOpen());
    }

    [Fact]
    public void The_pause_screen_buttons_are_reachable_and_the_in_game_overlay_keeps_its_keys()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        IslandScreenSet? screens = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            screens = IslandScreens.Build(new IslandUiBindings { highscore = rules, venue = rules, restarter = rules });
        });
        host.Step(2);
        // Passes both when there is no navigator and when there is one without a scope.
        Assert.Null(UIFocusNavigator.Current?.Scope); // playing: arrows and Space belong to the fighter

        UiFixture.Tap(host, Key.Escape);
        // Gives the pause screen time to appear and take the focus before the next key.
        host.Step(20);
        UiFixture.Tap(host, Key.Down);
        UiFixture.Tap(host, Key.Enter);
        Assert.Equal(1, rules.Restarts);
        // A single Down reached the restart button, and the focus stays there after the press.
        Assert.Equal("restart", UIFocusNavigator.Current!.Focused!.Name);
        _ = screens;
    }
}
