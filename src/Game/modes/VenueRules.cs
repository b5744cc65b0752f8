/*
 * Runs the cycle from one segment to the next and keeps track of the venue and collection it draws
 * on. The level randomizer announces a new segment, whose completion starts a short pause; then
 * BeforeNewSegment is raised and the next segment is requested. Derived rules join in by
 * overriding the segment methods or by changing the collection in a BeforeNewSegment listener.
 * Every venue change ends in SetCollection, which passes the choice to the randomizer.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Rules played over venues: the venue list, the collection in use, and the short pause between segments.</summary>
public class VenueRules : GameRules
{
    public Event VenueProgress { get; } = new();
    public Event NewCollection { get; } = new();
    public Event BeforeNewSegment { get; } = new();
    public Event OnLevelCompleted { get; } = new();

    public List<Venue> _venues = new();
    protected float _venueProgress;
    protected Venue? _currentVenue;
    protected LevelCollection? _currentCollection, _oldCollection;

    private readonly Action<LevelSegment> _onSegmentCreated;
    private readonly Action<LevelSegment> _onSegmentDestroyed;
    private readonly Action _onSegmentCompleted;

    public VenueRules()
    {
        // The lambdas are kept in fields because RemoveListener needs the same delegate that was
        // added. They call the virtual methods, so overrides in derived rules are reached.
        _onSegmentCreated = s => OnSegmentCreated(s);
        _onSegmentDestroyed = s => OnSegmentDestroyed(s);
        _onSegmentCompleted = () => OnSegmentCompleted();
    }

    protected override void Start()
    {
        base.Start();
        levelRandomizer?.SegmentCreated.AddListener(_onSegmentCreated);
    }

    protected override void OnDestroy()
    {
        levelRandomizer?.SegmentCreated.RemoveListener(_onSegmentCreated);
        var current = levelRandomizer?.GetCurrentSegment();
        if (current != null)
        {
            current.Completed.RemoveListener(_onSegmentCompleted);
            current.Destroyed.RemoveListener(_onSegmentDestroyed);
        }
    }

    public virtual void OnSegmentCreated(LevelSegment segment)
    {
        segment.Completed.AddListener(_onSegmentCompleted);
        segment.Destroyed.AddListener(_onSegmentDestroyed);
    }

    public virtual void OnSegmentDestroyed(LevelSegment segment)
    {
        segment.Completed.RemoveListener(_onSegmentCompleted);
        segment.Destroyed.RemoveListener(_onSegmentDestroyed);
    }

    public virtual void OnSegmentCompleted()
    {
        // Without this check a segment completed after the game has ended would still bring up
        // another one.
        if (IsGameOver()) return;
        OnLevelCompleted.Invoke();
        StartRoutine(PauseBetweenSegments());
    }

    private IEnumerator<Wait> PauseBetweenSegments()
    {
        PauseManager.script?.Pause();
        yield return Wait.ForSeconds(0.3);
        PauseManager.script?.Resume();
        // Listeners may switch the collection or write progress here, so this comes before both
        // the save and CreateSegment. Raised later, a boss fight would begin one segment late and
        // the new progress would miss this save.
        BeforeNewSegment.Invoke();
        PrefsStore.Save(); // between segments: what was earned so far is safe if the game is closed or killed
        levelRandomizer?.CreateSegment();
    }

    public void SetVenueById(string id)
    {
        foreach (var v in _venues)
            if (string.Equals(v.id, id, StringComparison.Ordinal)) { SetVenue(v); return; }
        // An id that no venue carries falls back to the first venue, which matches the 0 returned
        // by GetVenueIndexById.
        SetVenueByIndex(0);
    }

    public int GetVenueIndexById(string id)
    {
        for (int i = 0; i < _venues.Count; i++)
            if (string.Equals(_venues[i].id, id, StringComparison.Ordinal)) return i;
        return 0;
    }

    public void SetVenueByIndex(int index)
    {
        if (index < 0 || index >= _venues.Count) { Log.Error($"VenueRules: no venue at index {index}"); return; }
        SetVenue(_venues[index]);
    }

    public void RandomVenue()
    {
        if (_venues.Count > 0) SetVenue(_venues[SeededRandom.Range(0, _venues.Count)]);
    }

    public void SetVenue(Venue venue)
    {
        _currentVenue = venue;
        SetCollection(venue._levels);
    }

    public void SetCollection(LevelCollection collection)
    {
        _currentCollection = collection;
        levelRandomizer?.SetCollection(collection);
        // Setting the same collection again reaches the randomizer but raises no event.
        // _oldCollection is updated only after the event, so during it the field still holds the
        // previous collection.
        if (!ReferenceEquals(collection, _oldCollection)) NewCollection.Invoke();
        _oldCollection = _currentCollection;
    }

    public Venue? GetVenue() => _currentVenue;
    public List<Venue> GetVenues() => _venues;
    public virtual LevelCollection? GetCollection() => _currentCollection;

    public void SetVenueProgress(float progress)
    {
        _venueProgress = progress;
        VenueProgress.Invoke();
    }

    public float GetVenueProgress() => _venueProgress;
}
