using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The menu's view of a world: its surroundings behind, its little island in front. It starts on the world the
/// player is in; the carousel shows the others.
/// </summary>
public class MainMenuIsland : Component
{
    public Transform? _islandPosition;
    public Transform? _parentObj;
    public Transform? _backdropParent;
    public List<Venue> _venues = new();
    public Venue? _currentVenue;
    public VenueProgressData? _progressData;
    public float islandScale = 1f;
    /// <summary>What the menu adds around the island for a venue (its water line), under the backdrop root.</summary>
    public Action<Venue, SceneObject>? buildExtras;

    private SceneObject? _islandInstance;
    private SceneObject? _backdrop;

    public Event<Venue> VenueShown { get; } = new();

    public Venue? GetVenue() => _currentVenue;

    protected override void Start()
    {
        string saved = _progressData?.SavedVenueId ?? "";
        foreach (var v in _venues)
            if (v != null && v.id == saved) { _currentVenue = v; break; }
        _currentVenue ??= _venues.Count > 0 ? _venues[0] : null;
        if (_currentVenue != null) Show(_currentVenue);
    }

    public void Show(Venue venue)
    {
        _currentVenue = venue;
        _islandInstance?.DestroyImmediate();
        _islandInstance = null;
        var template = venue.GetMainMenuIsland();
        if (template != null)
        {
            _islandInstance = template.Instantiate(Engine, Vector2.Zero, 0f, _parentObj);
            if (_islandPosition != null) _islandInstance.Transform.Position = _islandPosition.Position;
            _islandInstance.Transform.LocalScale = new Vector2(islandScale);
        }
        if (_backdropParent != null)
        {
            _backdrop?.DestroyImmediate();
            _backdrop = new SceneObject(Engine, "Backdrop " + venue.id, _backdropParent);
            try
            {
                venue.buildSurroundings?.Invoke(_backdrop);
                buildExtras?.Invoke(venue, _backdrop);
            }
            catch (Exception e) { Log.Exception(e, this); }
        }
        VenueShown.Invoke(venue);
    }
}
