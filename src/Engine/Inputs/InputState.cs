using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Inputs;

/// <summary>
/// The input model the host fills each frame and the game reads: touches with finger ids and phases,
/// the mouse, keys, gamepads, the screen size and its dots per inch. Screen coordinates are pixels with
/// the origin at the bottom left and y up.
///
/// Hosts report raw pointers with <see cref="SetPointer"/> (the engine derives Began/Moved/Stationary/Ended);
/// tests may instead inject exact touches with <see cref="InjectTouch"/>.
/// </summary>
public sealed class InputState : IEngineSystem
{
    public const int MaxGamepads = 4;

    private Touch[] _touches = new Touch[10];
    private int _touchCount;
    private readonly Dictionary<int, Vector2> _pointersNow = new();
    private readonly Dictionary<int, Vector2> _pointersPrev = new();
    private readonly List<int> _scratchIds = new();
    private readonly List<Touch> _injected = new();
    private bool _injectedThisFrame;

    private readonly ButtonQueue _keys = new((int)Key.Count);
    private readonly ButtonQueue _mouse = new(3);

    public InputState()
    {
        for (int i = 0; i < MaxGamepads; i++) Gamepads[i] = new GamepadState();
    }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>Dots per inch of the screen; 96 when the platform does not say.</summary>
    public float Dpi { get; set; } = 96f;
    /// <summary>Whether the game's window has the keyboard focus (a host without windows leaves it on).</summary>
    public bool HasFocus { get; set; } = true;

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; private set; }
    private Vector2 _lastMouse;
    public float MouseWheel { get; set; }
    /// <summary>Whether the platform has a mouse (the mouse resolver is used then).</summary>
    public bool MousePresent { get; set; } = true;
    public bool TouchSupported { get; set; }

    public GamepadState[] Gamepads { get; } = new GamepadState[MaxGamepads];

    // ---------- touches ----------

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Host: a pointer (finger) with this id is down at this position this frame (report it every frame it is held).</summary>
    public void SetPointer(int id, Vector2 position) => _pointersNow[id] = position;

    /// <summary>Tests: exact touches for the next frame (replaces the derived ones).</summary>
    public void InjectTouch(Touch touch) { _injected.Add(touch); _injectedThisFrame = true; }

    // ---------- keys and buttons ----------

    /// <summary>Host: the key is held now or not (a change from up to down is a press).</summary>
    public void SetKey(Key key, bool held) => _keys.Set((int)key, held);
    public void SetMouseButton(int button, bool held) { if (button >= 0 && button < 3) _mouse.Set(button, held); }

    /// <summary>
    /// Host: a press or release as it happened, in order. A press released again before the frame commits is
    /// still seen (down for one frame, up in the next), and so is every press of a quick run of them.
    /// </summary>
    public void PressKey(Key key) => _keys.Press((int)key);
    public void ReleaseKey(Key key) => _keys.Release((int)key);
    public void PressMouseButton(int button) { if (button >= 0 && button < 3) _mouse.Press(button); }
    public void ReleaseMouseButton(int button) { if (button >= 0 && button < 3) _mouse.Release(button); }

    public bool GetKey(Key key) => _keys.Held((int)key);
    public bool GetKeyDown(Key key) => _keys.Down((int)key);
    public bool GetKeyUp(Key key) => _keys.Up((int)key);
    public bool GetMouseButton(int b) => b >= 0 && b < 3 && _mouse.Held(b);
    public bool GetMouseButtonDown(int b) => b >= 0 && b < 3 && _mouse.Down(b);
    public bool GetMouseButtonUp(int b) => b >= 0 && b < 3 && _mouse.Up(b);

    /// <summary>The interface's own reads of the mouse: a press it hid from the game is still its press.</summary>
    internal bool MouseButtonDownRaw(int b) => b >= 0 && b < 3 && _mouse.RawDown(b);
    internal bool MouseButtonUpRaw(int b) => b >= 0 && b < 3 && _mouse.RawUp(b);

    /// <summary>
    /// Uses up the current press of a key: until it is released, the key reads as up to everyone (the Space that
    /// closed a panel does not also launch the fighter in the game behind it).
    /// </summary>
    public void ConsumeKey(Key key) => _keys.Consume((int)key);
    public void ConsumeMouseButton(int b) { if (b >= 0 && b < 3) _mouse.Consume(b); }
    public bool IsKeyConsumed(Key key) => _keys.IsConsumed((int)key);

    /// <summary>
    /// Whether any of <paramref name="keys"/> went down this frame, or <paramref name="button"/> on any connected
    /// pad; if so, that press is used up (see <see cref="ConsumeKey"/>) and this returns true once.
    /// </summary>
    public bool UsePress(Key[] keys, GamepadButton button)
    {
        for (int i = 0; i < keys.Length; i++)
            if (GetKeyDown(keys[i])) { ConsumeKey(keys[i]); return true; }
        for (int i = 0; i < Gamepads.Length; i++)
            if (Gamepads[i].Connected && Gamepads[i].WasPressed(button)) { Gamepads[i].Consume(button); return true; }
        return false;
    }

    /// <summary>Whether any of <paramref name="keys"/> went down this frame, or <paramref name="button"/> on any connected pad.</summary>
    public bool WasPressed(Key[] keys, GamepadButton button)
    {
        for (int i = 0; i < keys.Length; i++)
            if (GetKeyDown(keys[i])) return true;
        for (int i = 0; i < Gamepads.Length; i++)
            if (Gamepads[i].Connected && Gamepads[i].WasPressed(button)) return true;
        return false;
    }

    public bool AnyKeyDown()
    {
        for (int i = 1; i < _keys.Count; i++) if (_keys.Down(i)) return true;
        return false;
    }

    /// <summary>Engine: makes what the host reported this frame visible to the game.</summary>
    /// <summary>Before everything else in the frame.</summary>
    public int Order => int.MinValue;

    void IEngineSystem.FrameStart() => CommitFrame();

    internal void CommitFrame()
    {
        _keys.Commit();
        _mouse.Commit();
        foreach (var g in Gamepads) g.Roll();
        MouseDelta = MousePosition - _lastMouse;
        _lastMouse = MousePosition;

        if (_injectedThisFrame)
        {
            EnsureCapacity(_injected.Count);
            _touchCount = 0;
            foreach (var t in _injected) _touches[_touchCount++] = t;
            _injected.Clear();
            _injectedThisFrame = false;
            return;
        }
        DerivePhases();
    }

    private void DerivePhases()
    {
        _touchCount = 0;
        EnsureCapacity(_pointersNow.Count + _pointersPrev.Count);
        foreach (var (id, pos) in _pointersNow)
        {
            if (_pointersPrev.TryGetValue(id, out var prev))
            {
                var d = pos - prev;
                _touches[_touchCount++] = new Touch(id, pos, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, d);
            }
            else _touches[_touchCount++] = new Touch(id, pos, TouchPhase.Began);
        }
        foreach (var (id, prev) in _pointersPrev)
            if (!_pointersNow.ContainsKey(id)) _touches[_touchCount++] = new Touch(id, prev, TouchPhase.Ended);

        _pointersPrev.Clear();
        foreach (var (id, pos) in _pointersNow) _pointersPrev[id] = pos;
        _pointersNow.Clear(); // the host reports every held pointer again each frame
    }

    private void EnsureCapacity(int n)
    {
        if (_touches.Length < n) Array.Resize(ref _touches, Math.Max(n, _touches.Length * 2));
    }
}
