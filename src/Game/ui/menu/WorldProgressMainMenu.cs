using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The menu's world line: the name of the world the player is in ("Getting Started" before any) and the worlds cleared.</summary>
public class WorldProgressMainMenu : Component
{
    public const string SAVE_PREFIX = "venue_";
    public const string NoWorldYet = "Getting Started";

    public VenueProgressData? _progressData;
    public Text? _textWorldCount;
    public Text? _textWorldName;
    public List<Venue> _venues = new();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (_progressData == null) return;
        Venue? venue = null;
        foreach (var v in _venues)
            if (v != null && v.id == _progressData.SavedVenueId) { venue = v; break; }
        if (_textWorldName != null) _textWorldName.Value = venue == null ? NoWorldYet : venue.GetCurrentName();
        if (_textWorldCount != null) _textWorldCount.Value = _progressData.WorldsCleared.ToString();
    }
}
