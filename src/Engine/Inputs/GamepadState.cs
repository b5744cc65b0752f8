namespace Pummox.Engine.Inputs;

/// <summary>
/// One gamepad: connected flag, buttons (held, and pressed/released this frame) and axes (-1..1, y up).
/// The host reports buttons before a frame; like keys, they become visible when the frame commits its input.
/// </summary>
public sealed class GamepadState
{
    private readonly ButtonQueue _buttons = new((int)GamepadButton.Count);
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];

    public bool Connected { get; set; }

    public bool IsHeld(GamepadButton b) => _buttons.Held((int)b);
    public bool WasPressed(GamepadButton b) => _buttons.Down((int)b);
    public bool WasReleased(GamepadButton b) => _buttons.Up((int)b);

    /// <summary>Uses up the button's current press: it reads as up until released.</summary>
    public void Consume(GamepadButton b) => _buttons.Consume((int)b);
    public float Axis(GamepadAxis a) => _axes[(int)a];

    public void SetButton(GamepadButton b, bool held) => _buttons.Set((int)b, held);
    /// <summary>Host: a press event (seen even if released before the frame commits).</summary>
    public void PressButton(GamepadButton b) => _buttons.Press((int)b);
    public void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = Math.Clamp(value, -1f, 1f);

    internal void Roll() => _buttons.Commit();
}
