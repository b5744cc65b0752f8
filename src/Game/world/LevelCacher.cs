using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Loads segment templates ahead of use, one at a time in the background, into a table shared by the whole run,
/// so a later request for the same path is answered without loading. Requests made while a load runs wait in
/// order. A missing asset leaves an empty entry and is never tried again.
/// </summary>
public class LevelCacher : Component
{
    private static readonly Dictionary<string, ObjectTemplate?> _loadedTemplateSegments = new(StringComparer.Ordinal);

    /// <summary>How the game's content starts a background load of a resource name.</summary>
    public static Func<string, SegmentTemplateLoad> LoadAsync = _ => SegmentTemplateLoad.Done(null);
    /// <summary>How the game's content loads a resource name at once.</summary>
    public static Func<string, ObjectTemplate?> LoadNow = _ => null;

    static LevelCacher() => StaticState.Register(_loadedTemplateSegments.Clear);

    /// <summary>This cacher's own ways of loading, instead of the content's (a scene with its own segments).</summary>
    public Func<string, SegmentTemplateLoad>? loadAsync;
    public Func<string, ObjectTemplate?>? loadNow;

    private readonly List<string> _queue = new();
    private readonly List<string> _cachedInThisSession = new();
    private bool _isLoadingToCache;

    public bool IsLoading => _isLoadingToCache;
    public IReadOnlyList<string> Queue => _queue;
    public IReadOnlyList<string> CachedInThisSession => _cachedInThisSession;
    public static bool IsCached(string levelPath) => _loadedTemplateSegments.ContainsKey(levelPath);

    public void CacheAsync(string levelPath)
    {
        Log.Info("LevelCacher.Cache();");
        Log.Info("levelPath : " + levelPath);
        if (_loadedTemplateSegments.ContainsKey(levelPath)) { Log.Info(levelPath + " is already cached"); return; }
        if (_queue.Contains(levelPath)) { Log.Info(levelPath + " is already in queue"); return; }
        _queue.Add(levelPath);
        LoadNextSegmentToCacheAsync();
    }

    public void Cache(string levelPath)
    {
        Log.Info("LevelCacher.Cache();");
        Log.Info("levelPath : " + levelPath);
        if (_loadedTemplateSegments.ContainsKey(levelPath)) return;
        ObjectTemplate? template = null;
        try { template = (loadNow ?? LoadNow)(ConvertPath(levelPath)); }
        catch (Exception e) { Log.Exception(e, this); }
        Log.Info("segment : " + (template?.Name ?? ""));
        _loadedTemplateSegments[levelPath] = template;
    }

    public ObjectTemplate? GetSegment(string levelPath)
    {
        Log.Info("LevelCacher.GetSegment();");
        Log.Info("levelPath : " + levelPath);
        return _loadedTemplateSegments.TryGetValue(levelPath, out var t) ? t : null;
    }

    /// <summary>The resource name of a path: what follows its last "Resources/", without the file extension.</summary>
    public static string ConvertPath(string levelPath)
    {
        const string marker = "Resources/";
        int at = levelPath.LastIndexOf(marker, StringComparison.Ordinal);
        string name = at >= 0 ? levelPath[(at + marker.Length)..] : levelPath;
        int dot = name.LastIndexOf('.');
        int slash = name.LastIndexOf('/');
        return dot > slash ? name[..dot] : name;
    }

    private void LoadNextSegmentToCacheAsync()
    {
        Log.Info("LevelCacher.LoadNextSegmentToCacheAsync();");
        if (_isLoadingToCache) { Log.Info("Cancel because already caching"); return; }
        if (_queue.Count == 0) { Log.Info("All is cached"); return; }
        string next = _queue[0];
        _queue.RemoveAt(0);
        _isLoadingToCache = true;
        StartRoutine(LoadSegmentToCacheRoutine(next));
    }

    private IEnumerator<Wait> LoadSegmentToCacheRoutine(string levelPath)
    {
        Log.Info("LevelCacher.LoadSegmentToCacheRoutine();");
        Log.Info(levelPath);
        SegmentTemplateLoad? load = null;
        try { load = (loadAsync ?? LoadAsync)(ConvertPath(levelPath)); }
        catch (Exception e) { Log.Exception(e, this); }
        while (load != null && !load.IsDone) yield return Wait.NextFrame;
        var template = load?.Template;
        if (template == null) Log.Error("Asset was not found");
        // a kept segment is then put together ahead, a piece a frame, so that showing it builds nothing
        else Engine.PrepareAhead(template);
        _loadedTemplateSegments[levelPath] = template;
        _cachedInThisSession.Add(levelPath);
        Log.Info("Done caching ; " + (template?.Name ?? "(nothing)") + " (" + levelPath + ")");
        _isLoadingToCache = false;
        LoadNextSegmentToCacheAsync();
    }
}
