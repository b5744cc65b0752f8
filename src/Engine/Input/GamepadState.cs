namespace Pummox.Engine;

/// <summary>
/// One gamepad: connected flag, buttons (held, and pressed/released this frame) and axes (-1..1, y up).
/// The host reports buttons before a frame; like keys, they become visible when the frame commits its input.
/// </summary>
public sealed class GamepadState
{
    private readonly bool[] _held = new bool[(int)GamepadButton.Count];
    private readonly bool[] _prev = new bool[(int)GamepadButton.Count];
    private readonly bool[] _next = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];

    public bool Connected { get; set; }

    public bool IsHeld(GamepadButton b) => _held[(int)b];
    public bool WasPressed(GamepadButton b) => _held[(int)b] && !_prev[(int)b];
    public bool WasReleased(GamepadButton b) => !_held[(int)b] && _prev[(int)b];
    public float Axis(GamepadAxis a) => _axes[(int)a];

    public void SetButton(GamepadButton b, bool held) => _next[(int)b] = held;
    public void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = Math.Clamp(value, -1f, 1f);

    internal void Roll()
    {
        Array.Copy(_held, _prev, _held.Length);
        Array.Copy(_next, _held, _next.Length);
    }
}
