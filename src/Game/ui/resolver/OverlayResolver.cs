/*
 * Picks overlays one at a time from an ordered list of candidates. Resolve shows the first that
 * qualifies, and its Closed event starts another pass, so the chain goes on until a pass finds
 * nothing and NothingToShow runs. Subclasses decide when the first pass starts and what follows
 * the last. The play counter and the shown marks live in PrefsStore, where conditions read them.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows the first candidate whose conditions all hold; when that overlay closes it resolves again from the top;
/// when nothing qualifies it hands over (<see cref="NothingToShow"/>).
/// </summary>
public class OverlayResolver : Component
{
    public const string TRIES_KEY = "overlayresolver_tries";
    public const string SHOWN_PREFIX = "overlayresolver_has_shown_";

    public OverlayResolverItem[] _resolvers = Array.Empty<OverlayResolverItem>();
    public Overlay? _activeOverlay;

    private readonly Action<Overlay> _onClosed;

    public OverlayResolver() => _onClosed = ActiveClosed;

    /// <summary>How many passes this resolver made (each ends in <see cref="NothingToShow"/>).</summary>
    public int Handovers { get; private set; }

    /// <summary>
    /// Every resolver that starts adds one to the same stored counter, so an override must call
    /// this base method.
    /// </summary>
    protected override void Start() => IncrementCounter();

    public void Resolve()
    {
        foreach (var item in _resolvers)
        {
            if (item == null || item.overlay == null || !item.ShouldShow()) continue;
            ShowItem(item);
            return;
        }
        // Counts passes that reach NothingToShow, not those that put an overlay up.
        Handovers++;
        NothingToShow();
    }

    private void ShowItem(OverlayResolverItem item)
    {
        // The mark is stored under the template's name, which is also what HasShowedBefore looks
        // up.
        PrefsStore.SetInt(GetOverlaySaveId(item.overlay!.Name), 1);
        var made = item.overlay.Instantiate(Engine, default);
        var overlay = made.GetComponent<Overlay>();
        // A template without an Overlay ends the pass here; later candidates are not tried.
        if (overlay == null)
        {
            Log.Error("OverlayResolver: '" + item.overlay.Name + "' is not an overlay");
            made.Destroy();
            Handovers++;
            NothingToShow();
            return;
        }
        item.OverlayAdded(overlay);
        var manager = OverlayManager.script;
        if (manager == null) { made.Destroy(); return; }
        _activeOverlay = manager.AddOverlay(overlay, false);
        _activeOverlay.Closed.AddListener(_onClosed);
    }

    private void ActiveClosed(Overlay overlay)
    {
        // Unhooked before resolving again, since that pass may set a new active overlay.
        overlay.Closed.RemoveListener(_onClosed);
        if (_activeOverlay == overlay) _activeOverlay = null;
        Resolve();
    }

    protected virtual void NothingToShow() { }

    public static int GetTryNumber() => PrefsStore.GetInt(TRIES_KEY, 0);
    public static void IncrementCounter() => PrefsStore.SetInt(TRIES_KEY, GetTryNumber() + 1);
    public static string GetOverlaySaveId(string overlayName) => SHOWN_PREFIX + overlayName.ToLowerInvariant();
    public static bool HasShowedBefore(OverlayResolverItem item) =>
        item.overlay != null && PrefsStore.GetInt(GetOverlaySaveId(item.overlay.Name), 0) == 1;

    protected override void OnDestroy()
    {
        _activeOverlay?.Closed.RemoveListener(_onClosed);
        _activeOverlay = null;
    }
}
