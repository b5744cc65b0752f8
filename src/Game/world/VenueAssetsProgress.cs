/*
 * Forwards the rules' venue progress to the distant effects, once in Start and again on each
 * VenueProgress event, until OnDestroy removes the listener.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A backdrop object whose far parts follow the venue progress: set at once, then on every change.</summary>
public class VenueAssetsProgress : VenueAsset
{
    public VenueAssetDistantEffect[] _distantItems = Array.Empty<VenueAssetDistantEffect>();

    private readonly Action _onProgress;
    /// <summary>
    /// Remembers the rules that were subscribed to, so OnDestroy unsubscribes from that same object
    /// even if the public rules field has changed since.
    /// </summary>
    private VenueRules? _listeningTo;

    public VenueAssetsProgress() => _onProgress = OnProgress;

    protected override void Start()
    {
        if (rules == null) return;
        _listeningTo = rules;
        rules.VenueProgress.AddListener(_onProgress);
        OnProgress();
    }

    protected override void OnDestroy() => _listeningTo?.VenueProgress.RemoveListener(_onProgress);

    private void OnProgress()
    {
        if (rules == null) return;
        float progress = rules.GetVenueProgress();
        foreach (var item in _distantItems)
            if (item != null && !item.IsDestroyed) item.SetVisibilityRatio(progress);
    }
}
