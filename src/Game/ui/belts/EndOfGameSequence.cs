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
        _onDone = ShowNext;
        _play = Play;
    }

    public bool IsFinished { get; private set; }

    protected override void Start() => _after?.Finished.AddListener(_play);

    public void Play()
    {
        _next = 0;
        IsFinished = false;
        ShowNext();
    }

    private void ShowNext()
    {
        _showing?.Done.RemoveListener(_onDone);
        _showing = null;
        while (_next < _items.Length)
        {
            var item = _items[_next++];
            if (item == null || item.IsDestroyed) continue;
            _showing = item;
            item.Done.AddListener(_onDone);
            item.Show();
            return;
        }
        IsFinished = true;
    }

    protected override void OnDestroy()
    {
        _showing?.Done.RemoveListener(_onDone);
        _after?.Finished.RemoveListener(_play);
    }
}
