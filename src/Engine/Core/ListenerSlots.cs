namespace Pummox.Engine.Core;

/// <summary>
/// Listeners held without a delegate per add: the first in a field, any more in a list made once and reused, so
/// an object enabled again (a pooled body, a collider coming back) registers without allocating. Called in the
/// order they were added.
/// </summary>
internal struct ListenerSlots<T> where T : class
{
    private T? _first;      // null only while there are none: removing the first moves the next one up
    private List<T>? _more;

    public T? First => _first;
    public List<T>? More => _more;

    public void Add(T listener)
    {
        if (_first == null) _first = listener;
        else (_more ??= new List<T>(2)).Add(listener);
    }

    /// <summary>False when <paramref name="listener"/> was not there.</summary>
    public bool Remove(T listener)
    {
        if (ReferenceEquals(_first, listener))
        {
            if (_more is { Count: > 0 } more) { _first = more[0]; more.RemoveAt(0); }
            else _first = null;
            return true;
        }
        return _more != null && _more.Remove(listener);
    }
}
