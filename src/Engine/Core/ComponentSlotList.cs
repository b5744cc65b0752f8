namespace Pummox.Engine.Core;

/// <summary>
/// The components that receive one kind of step. Removal blanks a slot; holes are squeezed out
/// between passes, so lists can change while they are being walked without allocating.
/// </summary>
internal sealed class ComponentSlotList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private readonly int _slot;

    public ComponentSlotList(int slot) { _slot = slot; }

    public int Count => _count;
    public Component? this[int i] => _items[i];

    public void Add(Component c)
    {
        if (c.Slots[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        c.Slots[_slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.Slots[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.Slots[_slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            c.Slots[_slot] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
