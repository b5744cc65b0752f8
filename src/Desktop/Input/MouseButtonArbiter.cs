namespace Pummox.Desktop.Input;

/// <summary>
/// Decides, frame by frame, whether the mouse buttons come from the raw X events or from the window library's
/// polled state. Raw events are only trusted once they have delivered a press: some servers accept the event
/// selection and then send nothing (or stop sending), and the buttons must not go dead then. A polled press that
/// the raw path does not answer within <see cref="GraceFrames"/> frames sends the buttons back to polling, and
/// that press is handed on (as a tap when the button is already up again) rather than lost.
/// </summary>
internal sealed class MouseButtonArbiter
{
    public const int ButtonCount = 3;

    /// <summary>Frames a polled press may wait for its raw twin (the two arrive on different connections).</summary>
    public const int GraceFrames = 6;

    private readonly bool[] _polledBefore = new bool[ButtonCount];
    private readonly bool[] _pendingPress = new bool[ButtonCount];
    private int _waitingFrames = -1;
    private int _framesSinceRawPress = int.MaxValue;

    /// <summary>True while the raw events drive the buttons.</summary>
    public bool RawTrusted { get; private set; }

    /// <summary>Set when the last <see cref="Decide"/> switched from raw events to polling.</summary>
    public bool FellBack { get; private set; }

    /// <summary>Set when the last <see cref="Decide"/> switched from polling to raw events.</summary>
    public bool TookOver { get; private set; }

    /// <summary>
    /// One frame: <paramref name="rawPresses"/> raw presses arrived, <paramref name="polledDown"/> is the polled
    /// state per button. Returns true when this frame's buttons are to be taken from <paramref name="polledDown"/>
    /// (then <see cref="TakePendingPress"/> says which presses the raw path swallowed).
    /// </summary>
    public bool Decide(int rawPresses, ReadOnlySpan<bool> polledDown)
    {
        FellBack = false;
        TookOver = false;
        if (rawPresses > 0)
        {
            TookOver = !RawTrusted;
            RawTrusted = true;
            _framesSinceRawPress = 0;
            _waitingFrames = -1;
            Array.Clear(_pendingPress);
        }
        else if (_framesSinceRawPress < int.MaxValue) _framesSinceRawPress++;

        // a polled press is answered by a raw press in the same few frames, whichever connection was first
        bool answered = _framesSinceRawPress <= GraceFrames;
        for (int b = 0; b < ButtonCount; b++)
        {
            bool down = b < polledDown.Length && polledDown[b];
            if (down && !_polledBefore[b] && RawTrusted && !answered)
            {
                _pendingPress[b] = true;
                if (_waitingFrames < 0) _waitingFrames = 0;
            }
            _polledBefore[b] = down;
        }

        if (!RawTrusted) return true;
        if (_waitingFrames >= 0 && ++_waitingFrames > GraceFrames)
        {
            RawTrusted = false;
            FellBack = true;
            _waitingFrames = -1;
            return true;
        }
        return false;
    }

    /// <summary>After a fall-back: whether <paramref name="button"/> was pressed while the raw path stayed silent (read once).</summary>
    public bool TakePendingPress(int button)
    {
        if (button < 0 || button >= ButtonCount || !_pendingPress[button]) return false;
        _pendingPress[button] = false;
        return true;
    }
}
