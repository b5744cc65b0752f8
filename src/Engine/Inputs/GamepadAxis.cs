/*
 * Indexes GamepadState's axis array, which takes its length from Count.
 */
namespace Pummox.Engine.Inputs;

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
