/*
 * Runs a list of items one at a time. NextItem switches off the active item, moves the index on
 * and activates the item found there, whose Next event calls NextItem again. Without autoplay, the
 * first NextItem call has to come from elsewhere.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Plays its items one after another; each item decides when the next may start.</summary>
public sealed class Sequence : Component
{
    public List<SequenceItem> _sequence = new();
    public bool _loop;
    public bool _autoplay;
    public Event SequenceEnd { get; } = new();
    public SequenceItem? _activeItem;
    public int _activeId;

    private readonly Action _next;

    public Sequence() => _next = NextItem;

    protected override void OnCreate()
    {
        foreach (var item in _sequence) item.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (_autoplay) NextItem();
    }

    public void NextItem()
    {
        if (_activeItem != null)
        {
            _activeItem.Next.RemoveListener(_next);
            if (!_activeItem.IsDestroyed) _activeItem.SceneObject.SetActive(false);
            _activeItem = null;
            // The index moves only when an item was active, so from a fresh start the first call
            // plays index 0 and the second plays index 1.
            _activeId++;
        }
        if (_activeId < _sequence.Count)
        {
            _activeItem = _sequence[_activeId];
            _activeItem.SceneObject.SetActive(true);
            _activeItem.Activate();
            _activeItem.Next.AddListener(_next);
            return;
        }
        if (_loop) _activeId = 0;
        else SequenceEnd.Invoke();
    }

    public void AddItem(SequenceItem item)
    {
        item.SceneObject.SetActive(false);
        _sequence.Add(item);
    }

    public void DestroyItems()
    {
        foreach (var item in _sequence)
        {
            item.Next.RemoveListener(_next);
            item.SceneObject.Destroy();
        }
        // Clearing the list, the active item and the index together lets items added afterwards
        // play from index 0.
        _sequence.Clear();
        _activeItem = null;
        _activeId = 0;
    }
}
