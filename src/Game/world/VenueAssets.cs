using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Swaps the backdrop objects for those of the collection the rules play now and recolours the play area's frame.
/// A collection without assets of its own leaves no backdrop objects and the frame as it was.
/// </summary>
public class VenueAssets : Component
{
    public VenueRules? _rules;
    public VenueAssetsCollections? _venues;
    public List<VenueAsset> _activeAssets = new();

    private readonly Action _onNewCollection;
    private VenueRules? _listeningTo;
    private LevelCollection? _builtFor;

    public VenueAssets() => _onNewCollection = OnNewCollection;

    protected override void Start()
    {
        if (_rules == null) return;
        _listeningTo = _rules;
        _rules.NewCollection.AddListener(_onNewCollection);
        // the rules may have chosen their first collection before this listened
        if (_rules.GetCollection() != null) OnNewCollection();
    }

    protected override void OnDestroy() => _listeningTo?.NewCollection.RemoveListener(_onNewCollection);

    public virtual void OnNewCollection()
    {
        var collection = _rules?.GetCollection();
        if (collection != null && ReferenceEquals(collection, _builtFor)) return;
        _builtFor = collection;
        foreach (var asset in _activeAssets)
            if (asset != null && !asset.IsDestroyed) asset.SceneObject.Destroy();
        _activeAssets = new List<VenueAsset>();
        if (collection == null) return;
        Log.Info("LevelCollection OnNewCollection " + (collection._levels.Count > 0 ? collection._levels[0].Name : ""));

        VenueAssetsData? data = null;
        if (_venues != null)
            foreach (var d in _venues.assetData)
                if (d != null && ReferenceEquals(d.target, collection)) { data = d; break; }
        if (data == null) return;

        foreach (var template in data.assets)
        {
            if (template == null) continue;
            try
            {
                var o = template.Instantiate(Engine, default);
                var asset = o.GetComponent<VenueAsset>();
                if (asset == null) { Log.Warning($"VenueAssets: '{template.Name}' has no VenueAsset on its root"); asset = o.Add(new VenueAsset()); }
                asset.rules = _rules;
                _activeAssets.Add(asset);
            }
            catch (Exception e) { Log.Exception(e, this); }
        }
        MaskContainer.script?.Colorize(data.frameColor);
    }
}
