using System.Numerics;
using Pummox.Engine;
using Raylib_cs;
using EAxis = Pummox.Engine.Inputs.GamepadAxis;
using RAxis = Raylib_cs.GamepadAxis;

namespace Pummox.Desktop.Input;

/// <summary>
/// Copies what raylib polled into the engine's input model each frame: screen size, mouse, the left button
/// and touches as pointers (screen y flipped to point up), keys and up to four gamepads.
/// </summary>
internal static class RaylibInput
{
    /// <summary>The mouse's finger id; touches get raylib's id + 1.</summary>
    public const int MouseFingerId = 0;

    private static X11RawButtons? _raw;
    private static bool _rawTried;
    private static bool _everFocused;
    private static readonly MouseButtonArbiter Arbiter = new();
    private static readonly bool[] Polled = new bool[MouseButtonArbiter.ButtonCount];
    // this frame's raw events, kept until the arbiter says whether they drive the buttons
    private static readonly int[] RawButton = new int[64];
    private static readonly bool[] RawPressed = new bool[64];
    private static readonly bool[] PolledApplied = new bool[MouseButtonArbiter.ButtonCount];
    private static int _rawCount;
    private static int _rawPresses;
    private static readonly Action<int, bool> OnRawButton = static (button, pressed) =>
    {
        if (pressed) _rawPresses++;
        if (_rawCount == RawButton.Length) return;
        RawButton[_rawCount] = button;
        RawPressed[_rawCount] = pressed;
        _rawCount++;
    };

    /// <summary>Key codes of the window library to the engine's keys, for its queue of presses.</summary>
    private static readonly Key[] KeyOfCode = BuildKeyCodes();

    private static Key[] BuildKeyCodes()
    {
        int max = 0;
        foreach (var (_, rl) in KeyboardMap.Pairs) max = Math.Max(max, (int)rl);
        var map = new Key[max + 1];
        foreach (var (key, rl) in KeyboardMap.Pairs) map[(int)rl] = key;
        return map;
    }

    public static void Close()
    {
        _raw?.Dispose();
        _raw = null;
    }

    public static void Feed(InputState input)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenWidth = w;
        input.ScreenHeight = h;
        input.Dpi = 96f * MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
        // a window that never had the focus (no window manager to give it) is not one that lost it
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        input.HasFocus = focused || !_everFocused;

        var mouse = Raylib.GetMousePosition();
        var mouseUp = new Vector2(mouse.X, h - mouse.Y);
        input.MousePosition = mouseUp;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        if (!_rawTried)
        {
            _rawTried = true;
            _raw = X11RawButtons.TryOpen();
            Log.Info(_raw != null ? "Mouse buttons: polled until raw X11 events arrive (then no click is lost between frames)" : "Mouse buttons: polled once a frame");
        }
        Polled[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        Polled[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        Polled[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        _rawCount = 0;
        _rawPresses = 0;
        _raw?.Drain(OnRawButton);
        if (!Arbiter.Decide(_rawPresses, Polled))
        {
            bool inside = mouse.X >= 0f && mouse.Y >= 0f && mouse.X < w && mouse.Y < h;
            for (int i = 0; i < _rawCount; i++)
            {
                int b = RawButton[i];
                if (!RawPressed[i]) input.ReleaseMouseButton(b);
                else if (Arbiter.TookOver && PolledApplied[b]) PolledApplied[b] = false; // polling already gave this press
                else if (inside) input.PressMouseButton(b); // a press elsewhere on the screen is not ours
            }
            Array.Clear(PolledApplied);
        }
        else
        {
            if (Arbiter.FellBack) Log.Info("Mouse buttons: raw X11 events went quiet, polled once a frame");
            for (int b = 0; b < Polled.Length; b++)
            {
                // a press the raw path swallowed still counts, as a tap when the button is up again
                if (Arbiter.TakePendingPress(b)) input.PressMouseButton(b);
                input.SetMouseButton(b, Polled[b]);
                PolledApplied[b] = Polled[b];
            }
        }
        // the mouse is the mouse, not also a touch: the interface and the game must agree on which pointer it is

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            if (Vector2.DistanceSquared(p, mouse) < 1f) continue; // the desktop reports the mouse as a touch too
            input.TouchSupported = true;
            input.SetPointer(Raylib.GetTouchPointId(i) + 1, new Vector2(p.X, h - p.Y));
        }

        // presses first, from the library's queue: a key struck and let go within one frame still counts
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < KeyOfCode.Length && KeyOfCode[code] != Key.None) input.PressKey(KeyOfCode[code]);
        var keys = KeyboardMap.Pairs;
        for (int i = 0; i < keys.Length; i++) input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));

        for (int g = 0; g < InputState.MaxGamepads; g++) FeedGamepad(input.Gamepads[g], g);
    }

    private static void FeedGamepad(GamepadState pad, int index)
    {
        bool connected = Raylib.IsGamepadAvailable(index);
        pad.Connected = connected;
        var buttons = GamepadMap.Buttons;
        for (int i = 0; i < buttons.Length; i++)
            pad.SetButton(buttons[i].Engine, connected && Raylib.IsGamepadButtonDown(index, buttons[i].Raylib));
        if (!connected)
        {
            for (int a = 0; a < (int)EAxis.Count; a++) pad.SetAxis((EAxis)a, 0f);
            return;
        }
        pad.SetAxis(EAxis.LeftX, Raylib.GetGamepadAxisMovement(index, RAxis.LeftX));
        pad.SetAxis(EAxis.LeftY, -Raylib.GetGamepadAxisMovement(index, RAxis.LeftY));
        pad.SetAxis(EAxis.RightX, Raylib.GetGamepadAxisMovement(index, RAxis.RightX));
        pad.SetAxis(EAxis.RightY, -Raylib.GetGamepadAxisMovement(index, RAxis.RightY));
        // raylib's triggers rest at -1; the engine's at 0
        pad.SetAxis(EAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(index, RAxis.LeftTrigger) + 1f) * 0.5f);
        pad.SetAxis(EAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(index, RAxis.RightTrigger) + 1f) * 0.5f);
    }
}
