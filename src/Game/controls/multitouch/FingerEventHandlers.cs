using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The handlers of one finger event. Adding or removing builds a new array and swaps it in, so a dispatch walks
/// the array it started with whatever its handlers do to the list; dispatching allocates nothing. A handler that
/// throws is logged and the others still run.
/// </summary>
internal sealed class FingerEventHandlers
{
    private MultitouchEvent[] _handlers = Array.Empty<MultitouchEvent>();

    public int Count => _handlers.Length;

    public void Add(MultitouchEvent? handler)
    {
        if (handler == null) return;
        var old = _handlers;
        var next = new MultitouchEvent[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = handler;
        _handlers = next;
    }

    public void Remove(MultitouchEvent? handler)
    {
        if (handler == null) return;
        var old = _handlers;
        // the last one added goes first, the way multicast delegates remove
        for (int i = old.Length - 1; i >= 0; i--)
        {
            if (!old[i].Equals(handler)) continue;
            var next = new MultitouchEvent[old.Length - 1];
            Array.Copy(old, 0, next, 0, i);
            Array.Copy(old, i + 1, next, i, old.Length - i - 1);
            _handlers = next;
            return;
        }
    }

    public void Raise(FingerData data)
    {
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            try { handlers[i](data); }
            catch (Exception e) { Log.Exception(e, "finger event handler"); }
        }
    }
}
