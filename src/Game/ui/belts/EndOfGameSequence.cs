using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The score screen's cards after its counters (the rank ladder, the journey): once the counters have rolled,
/// each card is shown when the one before it is done, once.
/// </summary>
public class EndOfGameSequence : Component
{
    public ShuffleAreaItem[] _items = Array.Empty<ShuffleAreaItem>();
    public DeathScreenSequenceOrder? _after;

    private int _next;
    private ShuffleAreaItem? _showing;
    private readonly Action _onDone;
    private readonly Action _play;

    public EndOfGameSequence()
    {
        _onDone = OnDone;
        _play = Play;
    }

    public bool IsFinished { get; private set; }

    protected override void Start()
    {
        // listened to once, not at each card: adding a listener makes garbage
        foreach (var item in _items) item?.Done.AddListener(_onDone);
        _after?.Finished.AddListener(_play);
    }

    public void Play()
    {
        _next = 0;
        IsFinished = false;
        ShowNext();
    }

    private void OnDone()
    {
        if (_showing != null) ShowNext(); // a card done while not in the sequence's turn is not ours to follow
    }

    private void ShowNext()
    {
        _showing = null;
        while (_next < _items.Length)
        {
            var item = _items[_next++];
            if (item == null || item.IsDestroyed) continue;
            _showing = item;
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
