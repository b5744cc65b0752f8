namespace Pummox.Engine.Core;

/// <summary>
/// Listeners held without a delegate per add: the first two in fields (a body and its collider on one object),
/// any more in a list made once and reused, so an object enabled again (a pooled body, a collider coming back)
/// registers without allocating. Called in the order they were added.
/// </summary>
internal struct ListenerSlots<T> where T : class
{
    // filled in order: a later slot holds something only while the earlier ones do
    private T? _first, _second;
    private List<T>? _more;

    public T? First => _first;
    public T? Second => _second;
    public List<T>? More => _more;

    public void Add(T listener)
    {
        if (_first == null) _first = listener;
        else if (_second == null) _second = listener;
        else (_more ??= new List<T>(2)).Add(listener);
    }

    /// <summary>False when <paramref name="listener"/> was not there.</summary>
    public bool Remove(T listener)
    {
        if (ReferenceEquals(_first, listener))
        {
            _first = _second;
            _second = TakeFirstOfMore();
            return true;
        }
        if (ReferenceEquals(_second, listener))
        {
            _second = TakeFirstOfMore();
            return true;
        }
        return _more != null && _more.Remove(listener);
    }

    private T? TakeFirstOfMore()
    {
        if (_more is not { Count: > 0 } more) return null;
        var next = more[0];
        more.RemoveAt(0);
        return next;
    }
}
