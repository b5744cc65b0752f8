using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows its items one after another: each starts when the one before it is done.</summary>
public class ShuffleArea : Component
{
    public ShuffleAreaItem[] _items = Array.Empty<ShuffleAreaItem>();
    /// <summary>When set, the area starts as soon as this sequence of counters has finished.</summary>
    public DeathScreenSequenceOrder? _after;

    private int _next;
    private readonly Action<ShuffleAreaItem> _onDone;
    private readonly Action _play;

    public ShuffleArea()
    {
        _onDone = _ => ShowNext();
        _play = Play;
    }

    public bool IsFinished { get; private set; }

    protected override void Start()
    {
        foreach (var item in _items) item?.Done.AddListener(_onDone);
        _after?.Finished.AddListener(_play);
    }

    public void Play()
    {
        _next = 0;
        IsFinished = false;
        ShowNext();
    }

    private void ShowNext()
    {
        while (_next < _items.Length)
        {
            var item = _items[_next++];
            if (item == null || item.IsDestroyed) continue;
            item.Show();
            return;
        }
        IsFinished = true;
    }

    protected override void OnDestroy()
    {
        foreach (var item in _items) item?.Done.RemoveListener(_onDone);
        _after?.Finished.RemoveListener(_play);
    }
}
