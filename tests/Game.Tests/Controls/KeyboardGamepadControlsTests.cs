/*
 * Checks that KeyboardGamepadControls turns keys, sticks and pad buttons into the same Down, Move
 * and Up events a finger would raise on the scheme beside it. With SwipeControls, aiming raises
 * "D" and a launch adds "M U", while SingleTouchControls raises "D M" on the press and "U" on the
 * release. Driven builds both components and runs one frame before a recorder is attached. Input
 * set on the host lasts until it is changed and takes effect at the next Step, so the order of
 * sets and steps is the scenario being tested.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class KeyboardGamepadControlsTests
{
    private static T Driven<T>(HeadlessHost host, out KeyboardGamepadControls driver) where T : CornerTouch, new()
    {
        T scheme = null!;
        // A lambda cannot capture an out parameter, so the driver is kept in this local and handed
        // over after the scene is built.
        KeyboardGamepadControls made = null!;
        Scene(host, build: () =>
        {
            scheme = Scheme<T>();
            made = scheme.SceneObject.Add(new KeyboardGamepadControls());
        });
        host.Step();
        driver = made;
        return scheme;
    }

    /// <summary>
    /// Marks the pad at the given index as connected and returns it, so a test can set its buttons
    /// and axes at once.
    /// </summary>
    private static GamepadState Pad(HeadlessHost host, int index = 0)
    {
        var pad = host.Input.Gamepads[index];
        pad.Connected = true;
        return pad;
    }

    /// <summary>
    /// Two keys held together add up to a diagonal: Left and Up make (-1, 1), which is 135 degrees,
    /// and D and S make (1, -1), which is -45.
    /// </summary>
    [Theory]
    [InlineData("Right", 0f)]
    [InlineData("Up", 90f)]
    [InlineData("W", 90f)]
    [InlineData("A", 180f)]
    [InlineData("Down", -90f)]
    [InlineData("Left Up", 135f)]
    [InlineData("D S", -45f)]
    public void Arrow_keys_and_WASD_aim_the_swipe_and_space_launches(string keys, float angle)
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SwipeControls>(host, out _);
        var events = new SchemeEvents(scheme);

        foreach (var k in keys.Split(' ')) host.Input.SetKey(Enum.Parse<Key>(k), true);
        host.Step();
        Assert.Equal("D", events.Text); // aiming shows the arrow, as a finger landing does
        Assert.Equal(angle, scheme.GetAngle(), 3);

        // The aiming keys go up in the same frame as Space goes down, so the launch has no
        // direction held and must use the remembered one.
        foreach (var k in keys.Split(' ')) host.Input.SetKey(Enum.Parse<Key>(k), false);
        host.Input.SetKey(Key.Space, true);
        host.Step();
        host.Input.SetKey(Key.Space, false);
        host.Step(2);

        Assert.Equal("D M U", events.Text);
        Assert.Equal(angle, scheme.GetAngle(), 3); // letting go of the keys keeps the aim
    }

    /// <summary>
    /// Drift is judged by small deflection: (0.2, 0.2) has a length of about 0.28 and is ignored,
    /// while (0, -0.5) aims straight down. The ignored row expects 0 because the arrow keeps its
    /// starting angle.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true, 0f)]
    [InlineData(-0.7f, 0.7f, true, 135f)]
    [InlineData(0f, -0.5f, true, -90f)]
    [InlineData(0.2f, 0.2f, false, 0f)] // inside the dead zone: drift, not aim
    public void The_left_stick_aims_the_swipe_and_the_south_button_launches(float x, float y, bool aims, float angle)
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SwipeControls>(host, out _);
        var events = new SchemeEvents(scheme);
        var pad = Pad(host);

        pad.SetAxis(GamepadAxis.LeftX, x);
        pad.SetAxis(GamepadAxis.LeftY, y);
        host.Step();
        Assert.Equal(aims ? "D" : "", events.Text);
        pad.SetAxis(GamepadAxis.LeftX, 0f);
        pad.SetAxis(GamepadAxis.LeftY, 0f);
        pad.SetButton(GamepadButton.South, true);
        host.Step();
        pad.SetButton(GamepadButton.South, false);
        host.Step();

        // a launch without aiming goes where the arrow last pointed, and still looks like a tap to listeners
        Assert.Equal("D M U", events.Text);
        Assert.Equal(angle, scheme.GetAngle(), 3);
    }

    [Fact]
    public void A_stick_held_through_a_launch_shows_the_arrow_again_for_the_next_one()
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SwipeControls>(host, out _);
        var events = new SchemeEvents(scheme);
        var pad = Pad(host);

        pad.SetAxis(GamepadAxis.LeftY, 1f);
        host.Step();
        pad.SetButton(GamepadButton.South, true);
        host.Step();
        pad.SetButton(GamepadButton.South, false);
        // The stick swings from up to left as the button is released and is then held for three
        // frames. That adds one "D" for the next shot, not one a frame, and the angle follows to
        // 180.
        pad.SetAxis(GamepadAxis.LeftX, -1f);
        pad.SetAxis(GamepadAxis.LeftY, 0f);
        host.Step(3);

        Assert.Equal("D M U D", events.Text);
        Assert.Equal(180f, scheme.GetAngle(), 3);
    }

    [Fact]
    public void Space_and_the_south_button_tap_the_spinning_arrow_press_down_release_up()
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SingleTouchControls>(host, out _);
        var events = new SchemeEvents(scheme);
        var pad = Pad(host);

        host.Input.SetKey(Key.Space, true);
        // Three frames of holding still give a single "D M". The "U" waits for the release.
        host.Step(3);
        Assert.Equal("D M", events.Text);
        host.Input.SetKey(Key.Space, false);
        host.Step();
        Assert.Equal("D M U", events.Text);

        pad.SetButton(GamepadButton.South, true);
        host.Step();
        host.Input.SetKey(Key.Space, true); // both held count as one press
        host.Step();
        // South comes up while Space is still down, so the shared press goes on. The "U" is raised
        // when Space, the last one held, is released.
        pad.SetButton(GamepadButton.South, false);
        host.Step();
        host.Input.SetKey(Key.Space, false);
        host.Step();

        Assert.Equal("D M U D M U", events.Text);
    }

    [Fact]
    public void The_spinning_arrow_ignores_aiming()
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SingleTouchControls>(host, out _);
        var events = new SchemeEvents(scheme);

        host.Input.SetKey(Key.Up, true);
        host.Step(5);

        Assert.Equal("", events.Text);
        // One frame in Driven and five here make 6 frames of 1/60 s, a tenth of the arrow's
        // one-second turn. The held Up key has neither moved nor stopped it.
        Assert.Equal(6f / 60f, scheme.ratio, 4);
    }

    [Fact]
    public void A_seat_without_the_keyboard_listens_to_its_own_gamepad_only()
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SwipeControls>(host, out var driver);
        // These are changed after the driver has already run a frame, so it must read them as it
        // goes and not just at the start.
        driver.useKeyboard = false;
        driver.gamepadIndex = 1;
        var events = new SchemeEvents(scheme);

        host.Input.SetKey(Key.Right, true);
        host.Input.SetKey(Key.Space, true);
        Pad(host, 0).SetButton(GamepadButton.South, true);
        host.Step(2);
        Assert.Equal("", events.Text);

        var own = Pad(host, 1);
        own.SetAxis(GamepadAxis.LeftY, 1f);
        own.SetButton(GamepadButton.South, true);
        // Aim and launch arrive in the same frame on the seat's own pad, and this one step raises
        // all of "D M U" at 90 degrees. The keys and pad 0 are still held and add nothing.
        host.Step();

        Assert.Equal(("D M U", 90f), (events.Text, scheme.GetAngle()));
    }

    [Fact]
    public void The_driver_rests_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var scheme = Driven<SingleTouchControls>(host, out _);
        var events = new SchemeEvents(scheme);

        PauseManager.script!.Pause();
        // Space goes down during the pause and is still held afterwards. The driver must not use
        // the press up while resting, so the first frame after Resume raises "D M".
        host.Input.SetKey(Key.Space, true);
        host.Step(2);
        Assert.Equal("", events.Text);

        PauseManager.script!.Resume();
        host.Step();
        Assert.Equal("D M", events.Text);
    }
}
