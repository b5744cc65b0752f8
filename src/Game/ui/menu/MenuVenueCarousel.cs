using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The menu's worlds as a snapping list of names under the island: drag or fling it, click a name, press the
/// arrows, Q/E or a pad's shoulders, and the island view follows the world that comes to rest in the middle. The
/// worlds reached so far show their name, the ones ahead "? ? ?" and a lock. The game itself always goes on in the
/// world the player is in.
/// </summary>
public class MenuVenueCarousel : Component
{
    public const string Unknown = "? ? ?";

    public MainMenuIsland? _island;
    public VenueProgressData? _progressData;
    public SnapScroll? _snap;
    /// <summary>One name per world, in the list's order.</summary>
    public List<Text> _names = new();
    public Text? _caption;
    public SceneObject? _lock;

    private int _index = -1;
    private readonly Action<int> _onSnapped;
    private readonly Action _onLanguage;
    private Event? _languageEvent;

    public MenuVenueCarousel()
    {
        _onSnapped = OnSnapped;
        _onLanguage = OnLanguageChanged;
    }

    public int Index => _index;

    protected override void Start()
    {
        if (_island == null) return;
        _index = Math.Max(0, _island._venues.IndexOf(_island.GetVenue()!));
        Rename();
        _languageEvent = Localization.LanguageChanged;
        _languageEvent.AddListener(_onLanguage);
        if (_snap != null)
        {
            _snap.Snapped.AddListener(_onSnapped);
            _snap.JumpTo(_index);
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        _snap?.Snapped.RemoveListener(_onSnapped);
        _languageEvent?.RemoveListener(_onLanguage);
    }

    private void OnLanguageChanged()
    {
        Rename();
        Refresh();
    }

    private void Rename()
    {
        if (_island == null) return;
        for (int i = 0; i < _names.Count; i++)
        {
            bool known = i < _island._venues.Count && IsReached(i);
            _names[i].Value = !known ? Unknown
                : IsCurrent(i) && _progressData?.SavedVenueId == "" ? Localization.Get("menu.getting_started")
                : _island._venues[i].GetCurrentName();
            _names[i].Color = known ? Color.White : Color.White.WithAlpha(0.75f);
        }
    }

    public void Next() => Step(1);
    public void Previous() => Step(-1);

    /// <summary>Round and round: past the last world comes the first again.</summary>
    public void Step(int by)
    {
        if (_island == null || _island._venues.Count == 0) return;
        int n = _island._venues.Count;
        int next = ((_index + by) % n + n) % n;
        if (_snap != null && _snap.snapElements.Count == n) _snap.SnapToIndex(next);
        else OnSnapped(next);
    }

    private void OnSnapped(int index)
    {
        if (_island == null || index < 0 || index >= _island._venues.Count) return;
        if (index == _index && _island.GetVenue() == _island._venues[index]) { Refresh(); return; }
        _index = index;
        _island.Show(_island._venues[index]);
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
        bool reached = IsReached(_index);
        if (_caption != null)
            _caption.Value = Localization.Get(IsCurrent(_index) ? "menu.you_are_here" : reached ? "menu.reached" : "menu.locked");
        _lock?.SetActive(!reached);
    }
}
