namespace Pummox.Engine.Core;

/// <summary>
/// A multicast list of callbacks. Listeners are added and removed by value and called in the order
/// they were added; a listener may remove itself (or others) while the event is being raised.
/// A listener that throws is logged and the rest still run.
/// </summary>
public sealed class Event<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    /// <summary>Makes room for this many listeners now, so adding them later allocates nothing.</summary>
    public void Reserve(int listeners) => _listeners.Reserve(listeners);

    public void AddListener(Action<T1, T2> listener) { if (listener != null) _listeners.Add(listener); }
    public void RemoveListener(Action<T1, T2> listener) { if (listener != null) _listeners.Remove(listener); }
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T1 arg1, T2 arg2)
    {
        int n = _listeners.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var l = _listeners[i];
                if (l == null) continue;
                try { l(arg1, arg2); }
                catch (Exception e) { Log.Exception(e, "event listener"); }
            }
        }
        finally { _listeners.EndRaise(); }
    }

    public static Event<T1, T2> operator +(Event<T1, T2> e, Action<T1, T2> listener) { e.AddListener(listener); return e; }
    public static Event<T1, T2> operator -(Event<T1, T2> e, Action<T1, T2> listener) { e.RemoveListener(listener); return e; }
}
