using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Draws the next segment from the current collection, strongly preferring the least shown ones, and
/// replaces the current segment with it.
/// </summary>
public class LevelRandomizer : Component
{
    public Event<LevelSegment> SegmentCreated { get; } = new();
    public LevelCollection? _collection;
    private LevelSegment? _currentSegment;
    public GameData? _gameData;

    /// <summary>Whether to create the first segment before the first frame (the rules assign the collection first).</summary>
    public bool createOnStart = true;

    /// <summary>Loads the segments the next draw may pick while this one is played (none: built when drawn).</summary>
    public LevelCacher? cacher;

    private bool _firstSegmentWaiting;
    private int _drawn;
    private readonly HashSet<string> _askedAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether an entry may be drawn now: the draw starts with the easiest segments of the collection and lets in
    /// one step of difficulty more with every segment drawn from it, so a venue ramps up instead of opening hard.
    /// Unrated entries (difficulty 0) are always in.
    /// </summary>
    public bool IsInDraw(LevelSegmentData entry) => entry.difficulty <= 0 || entry.difficulty <= EasiestRated() + _drawn;

    /// <summary>Whether an entry may be drawn at the draw after this one: the cacher has those put together a segment ahead.</summary>
    public bool IsInDrawSoon(LevelSegmentData entry) => entry.difficulty <= 0 || entry.difficulty <= EasiestRated() + _drawn + 1;

    private int EasiestRated() => _collection == null ? 0 : EasiestRated(_collection);

    private static int EasiestRated(LevelCollection collection)
    {
        int easiest = int.MaxValue;
        foreach (var e in collection.GetLevels())
            if (e.difficulty > 0 && e.difficulty < easiest) easiest = e.difficulty;
        return easiest == int.MaxValue ? 0 : easiest;
    }

    protected override void Start()
    {
        if (!createOnStart) return;
        // the rules pick the collection in their own first step; whichever comes first, the first segment
        // is drawn from the collection they chose
        if (_collection != null) CreateSegment();
        else _firstSegmentWaiting = true;
    }

    public void SetCollection(LevelCollection collection)
    {
        _collection = collection;
        _drawn = 0;
        foreach (var e in collection.GetLevels()) e.appearances = 0;
        if (!_firstSegmentWaiting) return;
        _firstSegmentWaiting = false;
        CreateSegment();
    }

    public LevelSegment? GetCurrentSegment() => _currentSegment;
    public LevelCollection? GetCollection() => _collection;

    public LevelSegmentData? GetRndSegment()
    {
        if (_collection == null) return null;
        var levels = _collection.GetLevels();
        int maxAppearance = 0;
        foreach (var e in levels) maxAppearance = Math.Max(maxAppearance, e.appearances);
        float total = 0f;
        bool any = false;
        foreach (var e in levels)
        {
            float w = IsInDraw(e) ? e.GetChance(maxAppearance, _gameData) : 0f;
            if (w == 0f) continue;
            any = true;
            e.SetChanceSettings(total, total + w);
            total += w;
        }
        if (!any) return null;
        float r = SeededRandom.value * total;
        foreach (var e in levels)
        {
            if (!IsInDraw(e) || e.GetChance(maxAppearance, _gameData) == 0f) continue;
            if (e.GetChanceStart() <= r && r <= e.GetChanceEnd())
            {
                e.Picked();
                return e;
            }
        }
        return null;
    }

    public void CreateSegment()
    {
        var entry = GetRndSegment();
        if (entry == null) return;
        CreateSegment(entry);
    }

    /// <summary>Replaces the current segment with a fresh one built from <paramref name="entry"/> (a restart when it is the current one's).</summary>
    public void CreateSegment(LevelSegmentData entry)
    {
        if (entry.target == null)
        {
            Log.Info(entry.Name + " has no .target");
            return;
        }
        var root = entry.target.Instantiate(Transform.Position);
        var segment = root.GetComponent<LevelSegment>();
        if (segment == null)
        {
            Log.Error($"{entry.Name}: its template has no LevelSegment");
            root.Destroy();
            return;
        }
        segment.data = entry;
        // a kept segment that already went (and came back out of its pool just now) is not destroyed again
        if (_currentSegment != null && !ReferenceEquals(_currentSegment, segment)) _currentSegment.SceneObject.Destroy();
        root.Transform.SetParent(Transform, worldPositionStays: true);
        root.SetActive(true);
        _currentSegment = segment;
        _drawn++;
        SegmentCreated.Invoke(segment);
        CacheNextSegments();
    }

    /// <summary>
    /// Asks the cacher for every segment the next two draws may pick (a segment newly in the draw, never shown, is
    /// the likeliest pick: it is put together while the one before it is played), each path once per run: the
    /// cacher's table outlives the scene, and one it is loading right now would otherwise be queued a second time.
    /// </summary>
    public void CacheNextSegments()
    {
        if (cacher == null || _collection == null) return;
        foreach (var e in _collection.GetLevels())
        {
            if (e.levelPath.Length == 0 || !IsInDrawSoon(e) || LevelCacher.IsCached(e.levelPath)) continue;
            if (_askedAhead.Add(e.levelPath)) cacher.CacheAsync(e.levelPath);
        }
    }

    /// <summary>
    /// Asks the cacher, ahead of time, for what the first draw from <paramref name="collection"/> may pick (the
    /// venue's boss while its last segment is played, the next venue's opening during the boss), so that those are
    /// put together before they are shown too.
    /// </summary>
    public void CacheAhead(LevelCollection collection)
    {
        if (cacher == null) return;
        int easiest = EasiestRated(collection);
        foreach (var e in collection.GetLevels())
        {
            if (e.levelPath.Length == 0 || (e.difficulty > 0 && e.difficulty > easiest) || LevelCacher.IsCached(e.levelPath)) continue;
            if (_askedAhead.Add(e.levelPath)) cacher.CacheAsync(e.levelPath);
        }
    }

    public static LevelSegment? FindSegmentFromSceneObject(SceneObject target)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<LevelSegment>();
            if (s != null) return s;
        }
        return null;
    }
}
