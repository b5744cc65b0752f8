using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Turns the platform's pointers into three events per finger (down, move, up), each with the finger's
/// <see cref="FingerData"/>. The base keeps the records and raises the events; subclasses read the input each
/// frame. Records of lifted fingers are kept for reuse, so steady play allocates nothing.
/// </summary>
public class MultitouchResolver
{
    /// <summary>Finger-down events since the resolver was made.</summary>
    protected int _totalTaps;

    /// <summary>The fingers now down, by finger id.</summary>
    public readonly Dictionary<int, FingerData> fingers = new();

    private readonly Stack<FingerData> _spare = new();
    private readonly FingerEventHandlers _down = new();
    private readonly FingerEventHandlers _up = new();
    private readonly FingerEventHandlers _move = new();

    public event MultitouchEvent onFingerDown { add => _down.Add(value); remove => _down.Remove(value); }
    public event MultitouchEvent onFingerUp { add => _up.Add(value); remove => _up.Remove(value); }
    public event MultitouchEvent onFingerMove { add => _move.Add(value); remove => _move.Remove(value); }

    public int TotalTaps => _totalTaps;

    /// <summary>How many handlers listen to finger moves (a scheme listens only while its finger is down).</summary>
    public int FingerMoveHandlerCount => _move.Count;

    /// <summary>Reads this frame's input and raises the finger events; the base reads nothing.</summary>
    public virtual void Update(InputState input) { }

    /// <summary>The record of a finger; when there is none, a fresh one if <paramref name="create"/>, else null.</summary>
    public FingerData? GetFingerData(int id, bool create)
    {
        if (fingers.TryGetValue(id, out var data)) return data;
        if (!create) return null;
        data = NewRecord(id);
        fingers.Add(id, data);
        return data;
    }

    public void RemoveFingerData(int id)
    {
        if (fingers.Remove(id, out var data)) _spare.Push(data);
    }

    public void DispatchFingerDown(FingerData data)
    {
        _totalTaps++;
        _down.Raise(data);
    }

    public void DispatchFingerUp(FingerData data) => _up.Raise(data);

    public void DispatchFingerMove(FingerData data) => _move.Raise(data);

    /// <summary>The id the interface knows this finger by.</summary>
    protected virtual int PointerIdOf(int fingerId) => fingerId;

    private FingerData NewRecord(int id)
    {
        if (_spare.Count == 0) return new FingerData(id, PointerIdOf(id));
        var data = _spare.Pop();
        data.Reset(id, PointerIdOf(id));
        return data;
    }
}
