using Pummox.Engine;

namespace Pummox.Game;

/// <summary>How a pad button is written on a key cap: by its usual face letter or its name.</summary>
public static class PadButtonNames
{
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L-Stick",
        GamepadButton.RightStick => "R-Stick",
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        _ => "?",
    };
}
