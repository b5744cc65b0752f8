using System.Numerics;

namespace Pummox.Engine;

/// <summary>
/// The input model the host fills each frame and the game reads: touches with finger ids and phases,
/// the mouse, keys, gamepads, the screen size and its dots per inch. Screen coordinates are pixels with
/// the origin at the bottom left and y up.
///
/// Hosts report raw pointers with <see cref="SetPointer"/> (the engine derives Began/Moved/Stationary/Ended);
/// tests may instead inject exact touches with <see cref="InjectTouch"/>.
/// </summary>
public sealed class InputState
{
    public const int MaxGamepads = 4;

    private Touch[] _touches = new Touch[10];
    private int _touchCount;
    private readonly Dictionary<int, Vector2> _pointersNow = new();
    private readonly Dictionary<int, Vector2> _pointersPrev = new();
    private readonly List<int> _scratchIds = new();
    private readonly List<Touch> _injected = new();
    private bool _injectedThisFrame;

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _keysNext = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _mouseNext = new bool[3];

    public InputState()
    {
        for (int i = 0; i < MaxGamepads; i++) Gamepads[i] = new GamepadState();
    }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>Dots per inch of the screen; 96 when the platform does not say.</summary>
    public float Dpi { get; set; } = 96f;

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

    public void SetKey(Key key, bool held) => _keysNext[(int)key] = held;
    public void SetMouseButton(int button, bool held) { if (button >= 0 && button < 3) _mouseNext[button] = held; }

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysPrev[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysPrev[(int)key];
    public bool GetMouseButton(int b) => b >= 0 && b < 3 && _mouse[b];
    public bool GetMouseButtonDown(int b) => b >= 0 && b < 3 && _mouse[b] && !_mousePrev[b];
    public bool GetMouseButtonUp(int b) => b >= 0 && b < 3 && !_mouse[b] && _mousePrev[b];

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
        for (int i = 1; i < _keys.Length; i++) if (_keys[i] && !_keysPrev[i]) return true;
        return false;
    }

    /// <summary>Engine: makes what the host reported this frame visible to the game.</summary>
    internal void CommitFrame()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_keysNext, _keys, _keys.Length);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        Array.Copy(_mouseNext, _mouse, _mouse.Length);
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
