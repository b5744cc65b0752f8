using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Builds the current venue's water or abyss, backdrop and play-area frame, and rebuilds them when the venue changes.</summary>
public sealed class VenueSurroundings : Component
{
    public VenueRules? rules;

    /// <summary>Leave the play area's edge undrawn (the island game; versus shows it closing in).</summary>
    public bool hidePlayAreaEdge;
    private Venue? _built;
    private SceneObject? _root;
    private Action? _onNewCollection;

    protected override void Start()
    {
        if (rules == null) return;
        _onNewCollection = Refresh;
        rules.NewCollection.AddListener(_onNewCollection);
        Refresh();
    }

    private void Refresh()
    {
        var venue = rules?.GetVenue();
        if (venue == null || venue == _built) return;
        _built = venue;
        // the last venue's go back to be kept for its next game
        _root?.DestroyImmediate();
        _root = null;
        var kept = venue.KeptSurroundings;
        if (kept == null) return;
        try
        {
            _root = kept.InstantiateLocal(Transform);
            // on the island the play area's edge is far out at sea: it would only show as a stray grey arc
            if (hidePlayAreaEdge) _root.GetComponentInChildren<MaskContainer>()?.HideEdge();
        }
        catch (Exception e) { Log.Exception(e, this); }
    }

    protected override void OnDestroy()
    {
        if (rules != null && _onNewCollection != null) rules.NewCollection.RemoveListener(_onNewCollection);
    }
}
