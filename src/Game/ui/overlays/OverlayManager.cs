/*
 * Overlays come in through AddOverlay, which either opens them at once or puts them in the queue.
 * Both ways end in OpenNow, which adds the overlay to _visibleOverlays, renumbers the drawing
 * orders and opens it. The overlay's Closed event then drives the clean-up: OverlayClosed for
 * direct ones, ProcessQueue for queued ones, which also opens the next in line. GetCached supplies
 * pooled instances but does not open them.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Opens overlays on top of whatever is showing, keeps the visible ones in opening order and gives each canvas a
/// drawing order (the newest on top), keeps pools of reusable instances per template and runs a queue in which
/// overlays wait for each other.
/// </summary>
public sealed class OverlayManager : ManagerInstance<OverlayManager>
{
    public int _sortingDistanceReservedForEachOverlay = 200;
    public readonly List<Overlay> _queue = new();
    public readonly List<Overlay> _visibleOverlays = new();
    public Overlay? _activeQueueOverlay;
    public readonly Dictionary<string, List<Overlay>> _templateNameToCachedOverlay = new();

    private readonly Action<Overlay> _onClosed, _onQueuedClosed;
    private readonly Action<Currency, string> _onCannotAfford;

    public OverlayManager()
    {
        _onClosed = OverlayClosed;
        _onQueuedClosed = _ => ProcessQueue();
        _onCannotAfford = OpenCannotAfford;
    }

    public override void InitManager()
    {
        base.InitManager();
        // The event belongs to the Currency class and not to an instance, so it would keep calling
        // a destroyed manager if OnDestroy did not remove the listener.
        Currency.CannotAffordOverlayRequested.AddListener(_onCannotAfford);
    }

    protected override void OnDestroy()
    {
        Currency.CannotAffordOverlayRequested.RemoveListener(_onCannotAfford);
        base.OnDestroy();
    }

    /// <summary>A spend a currency could not cover opens its not-enough screen (once, not queued).</summary>
    private void OpenCannotAfford(Currency currency, string templatePath)
    {
        if (HasVisibleOverlayNamed(FormatName(templatePath))) return;
        var template = Engine.Content.TryLoad<ObjectTemplate>(templatePath);
        if (template == null) { LogError("No overlay template '" + templatePath + "' for " + currency.GetId()); return; }
        var overlay = template.Instantiate(Engine, default).GetComponent<Overlay>();
        if (overlay == null) { LogError("The template '" + templatePath + "' has no Overlay"); return; }
        AddOverlay(overlay, false);
    }

    public IReadOnlyList<Overlay> VisibleOverlays => _visibleOverlays;

    public Overlay AddOverlay(Overlay overlay, bool queue = false)
    {
        if (queue)
        {
            overlay.SceneObject.SetActive(false);
            _queue.Add(overlay);
            if (_visibleOverlays.Count == 0) ProcessQueue();
            return overlay;
        }
        OpenNow(overlay);
        overlay.Closed.AddListener(_onClosed);
        return overlay;
    }

    private void OpenNow(Overlay overlay)
    {
        // Kept inactive while the orders are handed out, so it appears with its own already set.
        overlay.SceneObject.SetActive(false);
        // An overlay still in the list keeps its place instead of being entered twice.
        if (!_visibleOverlays.Contains(overlay)) _visibleOverlays.Add(overlay);
        for (int i = 0; i < _visibleOverlays.Count; i++) _visibleOverlays[i].SetSorting(GetSortingOrderForIndex(i));
        overlay.SceneObject.SetActive(true);
        overlay.Open();
    }

    private void OverlayClosed(Overlay overlay)
    {
        // A pooled overlay goes through AddOverlay again at its next opening, so a listener left
        // on would pile up.
        overlay.Closed.RemoveListener(_onClosed);
        _visibleOverlays.Remove(overlay);
    }

    private void ProcessQueue()
    {
        // The overlay on show stays at the head of _queue until it closes. It must be removed
        // before _queue[0] is read, or the same one would open again.
        if (_activeQueueOverlay != null)
        {
            _queue.Remove(_activeQueueOverlay);
            _activeQueueOverlay.Closed.RemoveListener(_onQueuedClosed);
            _visibleOverlays.Remove(_activeQueueOverlay);
            _activeQueueOverlay = null;
        }
        if (_queue.Count == 0) return;
        var next = _queue[0];
        _activeQueueOverlay = next;
        OpenNow(next);
        next.Closed.AddListener(_onQueuedClosed);
    }

    /// <summary>A pooled instance of <paramref name="template"/> that is not open, made when none is free.</summary>
    public Overlay? GetCached(ObjectTemplate template)
    {
        string key = FormatName(template.Name);
        if (!_templateNameToCachedOverlay.TryGetValue(key, out var list))
            _templateNameToCachedOverlay[key] = list = new List<Overlay>();
        list.RemoveAll(static o => o.IsDestroyed);
        // Free means not open: a second call before the first instance is opened returns that same
        // instance.
        foreach (var o in list)
            if (!o._isOpen) return o;
        var made = template.Instantiate(Engine, default);
        var overlay = made.GetComponent<Overlay>();
        if (overlay == null)
        {
            LogError("The template '" + template.Name + "' has no Overlay");
            made.Destroy();
            return null;
        }
        // Makes Overlay.Close hide the object instead of destroying it, which is what lets the
        // pool reuse it.
        overlay.isCached = true;
        made.SetActive(false);
        made.DontDestroyOnLoad = true;
        list.Add(overlay);
        return overlay;
    }

    public bool HasVisibleOverlayThatMatches(Overlay overlay) => HasVisibleOverlayNamed(FormatName(overlay));

    public bool HasVisibleOverlayNamed(string formattedName)
    {
        foreach (var o in _visibleOverlays)
            if (FormatName(o) == formattedName) return true;
        return false;
    }

    /// <summary>Whether a visible overlay is of the same class (it looks at the visible list, not the queue).</summary>
    public bool IsOverlayTypeInQueue(Overlay overlay)
    {
        // Compares the exact class, while GetVisibleOverlayOfType also accepts subclasses.
        foreach (var o in _visibleOverlays)
            if (o.GetType() == overlay.GetType()) return true;
        return false;
    }

    public T? GetVisibleOverlayOfType<T>() where T : Overlay
    {
        foreach (var o in _visibleOverlays)
            if (o is T t) return t;
        return null;
    }

    /// <summary>The overlay drawn on top, if any.</summary>
    public Overlay? GetTopOverlay()
    {
        Overlay? top = null;
        // On equal orders the later opened wins; ties can come from sortingFloor, as when two
        // overlays share a floor of 5000.
        foreach (var o in _visibleOverlays)
            if (!o.IsDestroyed && o._isOpen && (top == null || o.SortingOrder >= top.SortingOrder)) top = o;
        return top;
    }

    public int GetNumberOfVisibleOverlays() => _visibleOverlays.Count;
    /// <summary>
    /// With 200 reserved per overlay, indexes 0, 1 and 2 get 20, 220 and 420, leaving room for
    /// canvases in between.
    /// </summary>
    public int GetSortingOrderForIndex(int index) => index * _sortingDistanceReservedForEachOverlay + 20;
    /// <summary>
    /// The order the next overlay added would get: with two visible it is 420, above the 220 of the
    /// second.
    /// </summary>
    public int GetSortingOrderForTop() => _visibleOverlays.Count * _sortingDistanceReservedForEachOverlay + 20;

    public static string FormatName(Overlay overlay) => FormatName(overlay.SceneObject.Name);

    /// <summary>
    /// Lower-casing comes first so the ordinal replace finds the suffix: "Settings(Clone)" becomes
    /// "settings", equal to its template's name.
    /// </summary>
    public static string FormatName(string name) => name.ToLowerInvariant().Replace("(clone)", "", StringComparison.Ordinal);
}
