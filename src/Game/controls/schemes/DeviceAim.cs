using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Aim directions read from keys and pads, shared by the single player's desk controls and the versus seats.</summary>
internal static class DeviceAim
{
    /// <summary>Four held directions as one normalised vector (zero when none or opposites are held).</summary>
    public static Vector2 Axis(bool left, bool right, bool down, bool up)
    {
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    /// <summary>The stick's lean when beyond <paramref name="deadZone"/>, else the d-pad's direction, else zero.</summary>
    public static Vector2 Pad(GamepadState pad, float deadZone)
    {
        var stick = new Vector2(pad.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY));
        if (stick.LengthSquared() > deadZone * deadZone) return Vector2.Normalize(stick);
        return Axis(pad.IsHeld(GamepadButton.DpadLeft), pad.IsHeld(GamepadButton.DpadRight),
            pad.IsHeld(GamepadButton.DpadDown), pad.IsHeld(GamepadButton.DpadUp));
    }

    /// <summary>The connected pad at <paramref name="index"/>, or null.</summary>
    public static GamepadState? ConnectedPad(InputState input, int index)
    {
        if (index < 0 || index >= InputState.MaxGamepads) return null;
        var pad = input.Gamepads[index];
        return pad.Connected ? pad : null;
    }
}
