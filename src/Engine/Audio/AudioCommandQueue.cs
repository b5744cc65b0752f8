namespace Pummox.Engine.Audio;

/// <summary>
/// The hand-off from the main thread to the mixing thread: a small array under a lock that is held only to
/// append or to take everything at once, never while mixing. Grows when a frame asks for more than it held
/// before, so steady play allocates nothing.
/// </summary>
internal sealed class AudioCommandQueue
{
    /// <summary>Nobody has mixed for a long time (a host that stopped pulling): stop growing.</summary>
    private const int HardLimit = 1 << 16;

    private readonly object _gate = new();
    private AudioCommand[] _items;
    private int _count;

    public AudioCommandQueue(int capacity) { _items = new AudioCommand[capacity]; }

    public bool Enqueue(in AudioCommand command)
    {
        lock (_gate)
        {
            if (_count == _items.Length)
            {
                if (_items.Length >= HardLimit) return false;
                Array.Resize(ref _items, _items.Length * 2);
            }
            _items[_count++] = command;
            return true;
        }
    }

    /// <summary>Moves every waiting command into <paramref name="into"/> (grown if needed); returns how many.</summary>
    public int DrainInto(ref AudioCommand[] into)
    {
        lock (_gate)
        {
            int n = _count;
            if (n == 0) return 0;
            if (into.Length < n) into = new AudioCommand[_items.Length];
            Array.Copy(_items, into, n);
            Array.Clear(_items, 0, n); // drop references to sources and clips
            _count = 0;
            return n;
        }
    }
}
