using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The cross-promotion catalog: fetches the feed (once per run, capped in size and time, read off the main thread)
/// and opens the catalog overlay over whatever is showing. A feed that cannot be had or read is logged and shows
/// no catalog; the game never waits on it.
/// </summary>
public sealed class Catalog : ManagerInstance<Catalog>
{
    public const string Version = "1.1.0";
    public const string SAVE_PREFIX = "catalog_";
    public const string LastUpdateKey = "catalog_last_update";
    public const string OverlayPath = "ui/overlay_catalog";
    public const string PreloaderPath = "ui/overlay_catalog_preloader";
    /// <summary>The feed's body may be no larger than this.</summary>
    public const long MaxFeedBytes = 1024 * 1024;
    public static float FeedTimeoutSeconds = 10f;

    /// <summary>The feed's address the host was given; null: the back end's own feed, when there is a back end.</summary>
    public static string? FeedAddress;

    /// <summary>The least time in the game before the catalog may open by itself (tests lower it).</summary>
    public static int MinimumPlaySeconds = 30;

    private static readonly Action ResetAction = () => { FeedTimeoutSeconds = 10f; FeedAddress = null; MinimumPlaySeconds = 30; };
    static Catalog() => StaticState.Register(ResetAction);

    public CatalogSettings _settings = new();
    public ObjectTemplate? _templateOverlay;
    public ObjectTemplate? _templatePreloader;
    public Overlay? _preloader;
    public bool _isCaching;
    public bool _wasLoaded;
    public XMLCatalog? _data;

    public Event onXMLLoaded { get; } = new();
    public Event onXMLFailed { get; } = new();

    /// <summary>Why the last load failed (empty after a good one).</summary>
    public string LastError { get; private set; } = "";
    /// <summary>The catalog overlay that is open, if one is.</summary>
    public OverlayCatalog? OpenOverlay { get; private set; }

    private readonly Action _onLoadedForOpen, _onFailedForOpen;

    public Catalog()
    {
        _onLoadedForOpen = OnXMLLoadedForOpenCatalog;
        _onFailedForOpen = OnXMLFailedForOpenCatalog;
    }

    public override void InitManager()
    {
        base.InitManager();
        if (string.IsNullOrEmpty(_settings.url)) _settings.url = ConfiguredFeed();
        // a short while in the game first: the catalog never greets a player who has only just started
        _settings.minSessionLength = Math.Max(_settings.minSessionLength, MinimumPlaySeconds);
    }

    /// <summary>The feed this run uses: the one given to the host, else the back end's, else none.</summary>
    public static string ConfiguredFeed()
    {
        if (!string.IsNullOrWhiteSpace(FeedAddress)) return FeedAddress!;
        string? backend = RunSettings.Current.BackendAddress;
        return string.IsNullOrWhiteSpace(backend) ? "" : backend.TrimEnd('/') + "/catalog/feed.xml";
    }

    public XMLCatalog? GetData() => _data;
    public bool WasLoaded() => _wasLoaded;
    public CatalogSettings GetSettings() => _settings;
    public bool IsCaching => _isCaching;
    /// <summary>The feed could not be had this run; it is not asked for again until the next.</summary>
    public bool HasFailed { get; private set; }

    public void Cache()
    {
        if (_isCaching || _wasLoaded) return;
        if (HasFailed) { onXMLFailed.Invoke(); return; }
        _isCaching = true;
        StartRoutine(Download(_settings.url + _settings.GetAssetsStamp()));
    }

    private IEnumerator<Wait> Download(string url)
    {
        var request = WWWRequest.Start(url, null, TimeSpan.FromSeconds(FeedTimeoutSeconds), MaxFeedBytes);
        while (!request.IsDone) yield return Wait.NextFrame;
        XMLCatalog? feed = null;
        string error = request.Error;
        if (error.Length == 0 && request.Bytes.Length == 0) error = "the feed is empty";
        if (error.Length == 0)
        {
            var bytes = request.Bytes;
            var settings = _settings;
            var parse = Task.Run(() =>
            {
                var f = XMLCatalog.Parse(new MemoryStream(bytes, false), settings, out var why);
                return (f, why);
            });
            while (!parse.IsCompleted) yield return Wait.NextFrame;
            if (parse.Status == TaskStatus.RanToCompletion) (feed, error) = parse.Result;
            else error = "the feed could not be read";
            if (feed == null && error.Length == 0) error = "the feed could not be read";
            else if (feed != null && feed.IsEmpty()) { feed = null; error = "the feed lists no games for '" + settings.gameId + "'"; }
        }
        _isCaching = false;
        if (feed == null)
        {
            HasFailed = true;
            LastError = error;
            Log("Catalog: no catalog from " + url + ": " + error);
            onXMLFailed.Invoke();
            yield break;
        }
        LastError = "";
        _data = feed;
        _wasLoaded = true;
        onXMLLoaded.Invoke();
    }

    public void OpenCatalog()
    {
        Log("Catalog.OpenCatalog();");
        if (_wasLoaded) { OpenOverlayNow(); return; }
        if (HasFailed) { Log("Catalog: no catalog this run (" + LastError + ")"); return; }
        if (_preloader == null && ResolveTemplate(ref _templatePreloader, PreloaderPath) is { } template)
        {
            _preloader = template.Instantiate(Engine, default).GetComponent<Overlay>();
            if (_preloader != null) OverlayManager.script?.AddOverlay(_preloader, false);
        }
        onXMLLoaded.RemoveListener(_onLoadedForOpen);
        onXMLFailed.RemoveListener(_onFailedForOpen);
        onXMLLoaded.AddListener(_onLoadedForOpen);
        onXMLFailed.AddListener(_onFailedForOpen);
        Cache();
    }

    private void OnXMLLoadedForOpenCatalog()
    {
        Log("Catalog.OnXMLLoadedForOpenCatalog();");
        ClosePreloader();
        StopListening();
        OpenOverlayNow();
    }

    private void OnXMLFailedForOpenCatalog()
    {
        Log("Catalog.OnXMLFailedForOpenCatalog();");
        StopListening();
        ClosePreloader();
    }

    private void StopListening()
    {
        onXMLLoaded.RemoveListener(_onLoadedForOpen);
        onXMLFailed.RemoveListener(_onFailedForOpen);
    }

    private void ClosePreloader()
    {
        if (_preloader != null && !_preloader.IsDestroyed) _preloader.Close();
        _preloader = null;
    }

    private void OpenOverlayNow()
    {
        if (_data == null) return;
        if (OpenOverlay != null && !OpenOverlay.IsDestroyed && OpenOverlay.IsOpen()) return;
        if (ResolveTemplate(ref _templateOverlay, OverlayPath) is not { } template)
        {
            LogError("no catalog overlay template at '" + OverlayPath + "'");
            return;
        }
        var made = template.Instantiate(Engine, default);
        var overlay = made.GetComponent<OverlayCatalog>();
        if (overlay == null) { made.Destroy(); LogError("'" + OverlayPath + "' is not a catalog overlay"); return; }
        overlay.Setup(_data, _settings);
        OpenOverlay = overlay;
        OverlayManager.script?.AddOverlay(overlay, false);
    }

    private ObjectTemplate? ResolveTemplate(ref ObjectTemplate? field, string path) =>
        field ??= Engine.Content.TryLoad<ObjectTemplate>(path);
}
