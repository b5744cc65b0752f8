/*
 * Gives the gamepad feed a fixed table to walk for each pad each frame, copying the state of the
 * raylib button in a pair to its engine button.
 */
using RButton = Raylib_cs.GamepadButton;
using EButton = Pummox.Engine.Inputs.GamepadButton;

namespace Pummox.Desktop.Input;

/// <summary>The engine's gamepad buttons (by position) paired with raylib's.</summary>
internal static class GamepadMap
{
    /// <summary>
    /// A button without a pair here is never set by that feed. Raylib's Trigger1 is the shoulder
    /// and Trigger2 the trigger below it, whose analogue travel is fed separately as an axis.
    /// </summary>
    public static readonly (EButton Engine, RButton Raylib)[] Buttons =
    {
        (EButton.South, RButton.RightFaceDown), (EButton.East, RButton.RightFaceRight),
        (EButton.West, RButton.RightFaceLeft), (EButton.North, RButton.RightFaceUp),
        (EButton.LeftShoulder, RButton.LeftTrigger1), (EButton.RightShoulder, RButton.RightTrigger1),
        (EButton.LeftTrigger, RButton.LeftTrigger2), (EButton.RightTrigger, RButton.RightTrigger2),
        (EButton.Select, RButton.MiddleLeft), (EButton.Start, RButton.MiddleRight),
        (EButton.LeftStick, RButton.LeftThumb), (EButton.RightStick, RButton.RightThumb),
        (EButton.DpadUp, RButton.LeftFaceUp), (EButton.DpadDown, RButton.LeftFaceDown),
        (EButton.DpadLeft, RButton.LeftFaceLeft), (EButton.DpadRight, RButton.LeftFaceRight),
    };
}
