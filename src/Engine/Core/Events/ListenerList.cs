namespace Pummox.Engine.Core;

/// <summary>
/// Ordered list of delegates that tolerates adds and removes while it is being raised:
/// removed entries are blanked and compacted once the outermost raise ends; entries added
/// during a raise are not called until the next one.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate?[] _items = Array.Empty<TDelegate?>();
    private int _count;
    private int _raising;
    private bool _holes;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_items[i] != null) n++;
            return n;
        }
    }

    /// <summary>Makes room for this many listeners now, so adding them later allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _items.Length) Array.Resize(ref _items, capacity);
    }

    public void Add(TDelegate d)
    {
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _count * 2));
        _items[_count++] = d;
    }

    public bool Remove(TDelegate d)
    {
        // remove the last one added, the way multicast delegates do
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i] != null && _items[i]!.Equals(d))
            {
                _items[i] = null;
                _holes = true;
                if (_raising == 0) Compact();
                return true;
            }
        }
        return false;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _items[i] = null;
        _holes = true;
        if (_raising == 0) Compact();
    }

    public int BeginRaise() { _raising++; return _count; }
    public TDelegate? this[int i] => _items[i];

    public void EndRaise()
    {
        if (--_raising == 0 && _holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = false;
    }
}
