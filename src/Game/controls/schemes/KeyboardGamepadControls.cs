using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Lets a keyboard and a gamepad play a touch scheme at a desk. The arrow keys, WASD or the left stick aim (for
/// schemes that take a direction) and Space or the pad's south button press (each rebindable in the settings): for the spinning arrow a press is
/// a finger landing and the release its lifting, for the swipe a press launches where the aim points. Everything
/// goes through the scheme, so the fighter sees the same events as from a finger.
/// </summary>
public sealed class KeyboardGamepadControls : Pauseable
{
    /// <summary>The scheme to drive; the one on this object when not set.</summary>
    public Controls? controls;

    /// <summary>Whether the keyboard plays this scheme (the first seat's, when several share a screen).</summary>
    public bool useKeyboard = true;

    /// <summary>The gamepad that plays this scheme, or -1 for none.</summary>
    public int gamepadIndex;

    /// <summary>How far the stick must lean before it aims; smaller leans are drift.</summary>
    public float stickDeadZone = 0.35f;

    private bool _pressHeld;
    private bool _aiming;

    protected override void Start()
    {
        base.Start();
        controls ??= SceneObject.GetComponent<Controls>();
        if (controls == null) Log.Error("KeyboardGamepadControls on '" + SceneObject.Name + "' has no scheme to drive.");
    }

    protected override void UpdateWithPause()
    {
        if (controls == null || controls.IsDestroyed) return;
        var input = Engine.Input;
        var pad = Pad(input);

        if (controls.AimsFromDevice)
        {
            var aim = AimDirection(input, pad);
            if (aim != Vector2.Zero) controls.AimFromDevice(aim);
            else if (_aiming) controls.StopAimFromDevice();
            _aiming = aim != Vector2.Zero;
        }

        bool held = (useKeyboard && KeyBindings.IsHeld(input, KeyAction.Launch)) || (pad != null && pad.IsHeld(PadBindings.Get(PadAction.Launch)));
        if (held == _pressHeld) return;
        _pressHeld = held;
        if (held) controls.PressFromDevice();
        else controls.ReleaseFromDevice();
    }

    /// <summary>The stick's lean when beyond the dead zone, else the keys' direction (normalised), else zero.</summary>
    private Vector2 AimDirection(InputState input, GamepadState? pad)
    {
        if (pad != null)
        {
            var leaned = DeviceAim.Pad(pad, stickDeadZone);
            if (leaned != Vector2.Zero) return leaned;
        }
        if (!useKeyboard) return Vector2.Zero;
        return Axis(KeyBindings.IsHeld(input, KeyAction.AimLeft), KeyBindings.IsHeld(input, KeyAction.AimRight),
            KeyBindings.IsHeld(input, KeyAction.AimDown), KeyBindings.IsHeld(input, KeyAction.AimUp));
    }

    private static Vector2 Axis(bool left, bool right, bool down, bool up) => DeviceAim.Axis(left, right, down, up);

    private GamepadState? Pad(InputState input) => DeviceAim.ConnectedPad(input, gamepadIndex);
}
