namespace Pummox.Engine.Inputs;

/// <summary>
/// The held state of a row of buttons (keys, mouse buttons, pad buttons) as the game sees it, frame by frame.
/// The host reports each press and release as it happens; every press is shown for at least one frame, even one
/// released again before the frame committed (a touchpad tap, a quick key stroke), and its release in the next.
/// A press that something used up (a panel that closed on it) is hidden from everyone else until it is released.
/// </summary>
internal sealed class ButtonQueue
{
    private readonly bool[] _level;
    private readonly int[] _pendingPresses;
    private readonly bool[] _held;
    private readonly bool[] _prev;
    private readonly bool[] _consumed;

    public ButtonQueue(int count)
    {
        _level = new bool[count];
        _pendingPresses = new int[count];
        _held = new bool[count];
        _prev = new bool[count];
        _consumed = new bool[count];
    }

    public int Count => _level.Length;

    /// <summary>Host: the button is held now or not; going from up to down counts as a press.</summary>
    public void Set(int b, bool held)
    {
        if (held && !_level[b]) _pendingPresses[b]++;
        _level[b] = held;
    }

    /// <summary>Host: a press event; counted even when the level already reads held (a release went unseen).</summary>
    public void Press(int b)
    {
        if (_level[b]) _pendingPresses[b]++;
        else Set(b, true);
    }

    public void Release(int b) => _level[b] = false;

    public bool Held(int b) => _held[b] && !_consumed[b];
    public bool Down(int b) => _held[b] && !_prev[b] && !_consumed[b];
    public bool Up(int b) => !_held[b] && _prev[b] && !_consumed[b];

    /// <summary>Unfiltered reads, for the interface itself.</summary>
    public bool RawDown(int b) => _held[b] && !_prev[b];
    public bool RawUp(int b) => !_held[b] && _prev[b];

    public bool IsConsumed(int b) => _consumed[b];

    /// <summary>Hides the current press of the button (if it is down) from everyone until it is released.</summary>
    public void Consume(int b)
    {
        if (_held[b] || _prev[b]) _consumed[b] = true;
    }

    /// <summary>Engine: the next frame's state, one transition per button at most, so none is lost.</summary>
    public void Commit()
    {
        for (int b = 0; b < _level.Length; b++)
        {
            bool was = _held[b];
            _prev[b] = was;
            if (!was && _pendingPresses[b] > 0) { _held[b] = true; _pendingPresses[b]--; }
            else if (was && (!_level[b] || _pendingPresses[b] > 0)) _held[b] = false; // shown released before the next press
            else if (!was && _level[b]) _held[b] = true;
            if (!_held[b] && !_prev[b]) _consumed[b] = false;
        }
    }
}
