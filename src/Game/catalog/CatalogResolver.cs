using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// Opens the catalog by itself from the menu: not on the first run, not before the player has been in the game a
/// while, at most once per contact interval, and only when the catalog has a game the player has not seen. It waits
/// for the menu to be up, with no other pop-up open, before it opens anything.
/// </summary>
public sealed class CatalogResolver : Component
{
    public const string SessionKey = "catalog_session_num";

    private static int _sessionNumber = -1;
    private static readonly Action ResetAction = () => _sessionNumber = -1;
    static CatalogResolver() => StaticState.Register(ResetAction);

    private readonly Action _onLoaded;
    private bool _waitingForFeed, _wantsOpen;

    public CatalogResolver() => _onLoaded = Open;

    /// <summary>This app run's number (1 for the first run), read and stored once per run.</summary>
    public static int SessionNumber()
    {
        if (_sessionNumber < 0)
        {
            _sessionNumber = PrefsStore.GetInt(SessionKey, 0) + 1;
            PrefsStore.SetInt(SessionKey, _sessionNumber);
        }
        return _sessionNumber;
    }

    /// <summary>The rules, on their own: whether this moment of this run may show the catalog.</summary>
    public static bool MayOpen(CatalogSettings settings, int runNumber, double secondsSinceStart, bool shownBefore, int secondsSinceShown)
    {
        if (settings.ShouleForceOpen()) return true;
        if (runNumber <= settings.sessionBeforeShow - 1) return false;
        if (secondsSinceStart < settings.minSessionLength) return false;
        if (shownBefore && secondsSinceShown < settings.serverContactIntervalInSeconds) return false;
        return true;
    }

    protected override void Start()
    {
        var catalog = Catalog.script;
        if (catalog == null || string.IsNullOrEmpty(catalog.GetSettings().url)) return;
        bool shown = PersistentTimers.TimerExists(Catalog.LastUpdateKey);
        int since = shown ? PersistentTimers.GetPassedSeconds(Catalog.LastUpdateKey) : 0;
        if (!MayOpen(catalog.GetSettings(), SessionNumber(), Engine.Time.RealTimeSinceStart, shown, since)) return;
        if (catalog.WasLoaded()) { Open(); return; }
        _waitingForFeed = true;
        catalog.onXMLLoaded.AddListener(_onLoaded);
        catalog.Cache();
    }

    private void Open()
    {
        if (_waitingForFeed && Catalog.HasInstance()) Catalog.script!.onXMLLoaded.RemoveListener(_onLoaded);
        _waitingForFeed = false;
        _wantsOpen = true;
    }

    protected override void Update()
    {
        if (!_wantsOpen) return;
        // never over the logo or a game: the menu first
        var state = StateController.script;
        if (state != null && !state.IsState(UIState.MAIN_MENU)) return;
        // nor over another pop-up (a reward, the settings): it waits its turn
        if (OverlayManager.HasInstance() && OverlayManager.script!.VisibleOverlays.Count > 0) return;
        _wantsOpen = false;
        var catalog = Catalog.script;
        var data = catalog?.GetData();
        if (data == null) return;
        Log.Info("Catalog.OpenCatalogOverlay();");
        bool news = data.HasANewGame();
        Log.Info("Catalog.script.GetData().HasANewGame() : " + news);
        if (news) catalog!.OpenCatalog();
    }

    protected override void OnDestroy()
    {
        if (_waitingForFeed && Catalog.HasInstance()) Catalog.script!.onXMLLoaded.RemoveListener(_onLoaded);
    }
}
