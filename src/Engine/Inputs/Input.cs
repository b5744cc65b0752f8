/*
 * Forwards static calls to the InputState of whichever engine is current, looked up again on each
 * call, so a change of current engine takes effect at once. It holds no input of its own besides a
 * stand-by state.
 */
using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Inputs;

/// <summary>Static view of the running engine's input model.</summary>
public static class Input
{
    private static readonly InputState Fallback = new();
    /// <summary>
    /// With no current engine, reads land on the shared Fallback and give its defaults, such as a
    /// 1280 by 720 screen, instead of throwing.
    /// </summary>
    public static InputState State => GameEngine.Current?.Input ?? Fallback;

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int i) => State.GetTouch(i);
    public static Vector2 MousePosition => State.MousePosition;
    public static bool MousePresent => State.MousePresent;
    public static bool GetMouseButton(int b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => State.GetMouseButtonUp(b);
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;
    public static float Dpi => State.Dpi;
    public static GamepadState Gamepad(int i) => State.Gamepads[i];
}
