using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Steps the menu's island view through the worlds, round and round: the worlds reached so far show their name,
/// the ones ahead show a lock. The game itself always goes on in the world the player is in.
/// </summary>
public class MenuVenueCarousel : Component
{
    public MainMenuIsland? _island;
    public VenueProgressData? _progressData;
    public Text? _name;
    public Text? _caption;
    public SceneObject? _lock;

    private int _index = -1;

    public int Index => _index;

    protected override void Start()
    {
        if (_island == null) return;
        _index = Math.Max(0, _island._venues.IndexOf(_island.GetVenue()!));
        Refresh();
    }

    public void Next() => Step(1);
    public void Previous() => Step(-1);

    public void Step(int by)
    {
        if (_island == null || _island._venues.Count == 0) return;
        int n = _island._venues.Count;
        _index = ((_index + by) % n + n) % n;
        _island.Show(_island._venues[_index]);
        Refresh();
    }

    /// <summary>Whether the world at <paramref name="index"/> has been reached: the current one and every one before.</summary>
    public bool IsReached(int index)
    {
        if (_island == null || _progressData == null) return index == 0;
        int current = Math.Max(0, _island._venues.FindIndex(v => v.id == _progressData.SavedVenueId));
        // a player who went round every world has seen them all
        return index <= current || _progressData.WorldsCleared > _island._venues.Count;
    }

    public bool IsCurrent(int index) =>
        _island != null && _progressData != null && index < _island._venues.Count &&
        (_island._venues[index].id == _progressData.SavedVenueId || (_progressData.SavedVenueId == "" && index == 0));

    private void Refresh()
    {
        if (_island == null || _index < 0 || _index >= _island._venues.Count) return;
        var venue = _island._venues[_index];
        bool reached = IsReached(_index);
        if (_name != null)
            _name.Value = !reached ? "? ? ?" : IsCurrent(_index) && _progressData?.SavedVenueId == "" ? Localization.Get("menu.getting_started") : venue.GetCurrentName();
        if (_caption != null)
            _caption.Value = Localization.Get(IsCurrent(_index) ? "menu.you_are_here" : reached ? "menu.reached" : "menu.locked");
        _lock?.SetActive(!reached);
    }
}
