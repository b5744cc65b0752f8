using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Plays one seat's control scheme from the device that took the seat: a gamepad (left stick or pad to aim, the
/// south button to launch) or one of the two keyboard clusters. It goes through the scheme's device calls, so the
/// fighter sees the same events as from a finger. Aiming is off while seats are chosen, so a stick leaning on
/// the selector changes nothing.
/// </summary>
public sealed class SeatInput : Pauseable
{
    public Controls? controls;
    public SeatDevice device = SeatDevice.Touch;
    public int gamepadIndex = -1;
    public bool aimEnabled;
    public float stickDeadZone = 0.35f;

    private bool _pressHeld;

    /// <summary>Whether the launch button is held now.</summary>
    public bool IsPressHeld => _pressHeld;

    /// <summary>The launch key of a keyboard cluster (its first, when the player gave it two).</summary>
    public static Key LaunchKey(SeatDevice cluster)
    {
        var keys = KeyBindings.KeysOf(LaunchAction(cluster));
        return keys.Length > 0 ? keys[0] : Key.None;
    }

    /// <summary>The rebindable launch of a keyboard cluster.</summary>
    public static KeyAction LaunchAction(SeatDevice cluster) => cluster == SeatDevice.KeysArrows ? KeyAction.SeatTwoLaunch : KeyAction.SeatOneLaunch;

    public void Bind(SeatDevice newDevice, int pad = -1)
    {
        ReleaseHeld();
        device = newDevice;
        gamepadIndex = newDevice == SeatDevice.Gamepad ? pad : -1;
    }

    /// <summary>Lets go of a held launch button as if it had been released (a pad that went away).</summary>
    public void ReleaseHeld()
    {
        if (!_pressHeld) return;
        _pressHeld = false;
        if (controls != null && !controls.IsDestroyed) controls.ReleaseFromDevice();
    }

    protected override void UpdateWithPause()
    {
        if (controls == null || controls.IsDestroyed) return;
        var input = Engine.Input;
        bool held;
        switch (device)
        {
            case SeatDevice.Gamepad:
                var pad = Pad(input);
                if (pad == null) { ReleaseHeld(); return; }
                if (aimEnabled && controls.AimsFromDevice) Aim(PadAim(pad));
                held = pad.IsHeld(PadBindings.Get(PadAction.Launch));
                break;
            case SeatDevice.KeysWasd:
                if (aimEnabled && controls.AimsFromDevice)
                    Aim(Axis(KeyBindings.IsHeld(input, KeyAction.SeatOneLeft), KeyBindings.IsHeld(input, KeyAction.SeatOneRight),
                        KeyBindings.IsHeld(input, KeyAction.SeatOneDown), KeyBindings.IsHeld(input, KeyAction.SeatOneUp)));
                held = KeyBindings.IsHeld(input, KeyAction.SeatOneLaunch);
                break;
            case SeatDevice.KeysArrows:
                if (aimEnabled && controls.AimsFromDevice)
                    Aim(Axis(KeyBindings.IsHeld(input, KeyAction.SeatTwoLeft), KeyBindings.IsHeld(input, KeyAction.SeatTwoRight),
                        KeyBindings.IsHeld(input, KeyAction.SeatTwoDown), KeyBindings.IsHeld(input, KeyAction.SeatTwoUp)));
                held = KeyBindings.IsHeld(input, KeyAction.SeatTwoLaunch);
                break;
            default:
                return;
        }
        if (held == _pressHeld) return;
        _pressHeld = held;
        if (held) controls.PressFromDevice();
        else controls.ReleaseFromDevice();
    }

    private void Aim(Vector2 direction)
    {
        if (direction != Vector2.Zero) controls!.AimFromDevice(direction);
    }

    private Vector2 PadAim(GamepadState pad) => DeviceAim.Pad(pad, stickDeadZone);

    private static Vector2 Axis(bool left, bool right, bool down, bool up) => DeviceAim.Axis(left, right, down, up);

    private GamepadState? Pad(InputState input) => DeviceAim.ConnectedPad(input, gamepadIndex);
}
