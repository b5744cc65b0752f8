using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The versus seat selector. The screen is split into seats; a tap in a seat's corner (or a pad's A, Space or
/// Enter) takes a free seat, and more taps show the next character. Once two or more seats are taken the start
/// countdown runs (shorter when every seat is taken); any new tap starts it again, so late players can still
/// join. When it completes the taken seats become the players, the others fold away, and the match begins.
/// </summary>
public class CharacterSelector : Component
{
    public Event CountdownDone { get; } = new();
    public Event SideAnimationDone { get; } = new();
    public Event Used { get; } = new();

    /// <summary>The countdown's fill.</summary>
    public Image? _progressImage;
    public Text? _progressText;
    public Image? _dividerVertical, _dividerHorizontal;
    public Color _dividerColor1 = Color.White, _dividerColor2 = Color.White, _dividerColorInactive = Color.White.WithAlpha(0f);
    /// <summary>Fades the selector out once the match has begun.</summary>
    public CanvasGroup? _group;

    public List<CharacterSelectorItem> _items = new();
    public List<CharacterSelectorItem> _itemsSidePriority = new();
    public List<CharacterSelectorItem> _activeItems = new();
    /// <summary>The characters a seat can show, in the order taps go through them.</summary>
    public List<PummoxSkin> _skins = new();

    /// <summary>Seconds from the second seat taken to the start, while seats are still free.</summary>
    public float _countdownTime = 3f;
    /// <summary>Seconds to the start once every seat is taken.</summary>
    public float _countdownTimeFull = 1f;
    public float _sideAnimationDelay = 0.75f;

    private readonly Action<CharacterSelectorItem> _onDown, _onUp;
    private bool _done;
    private bool _countingDown;
    private float _countdownLeft;
    private int _shownSeconds = -1;

    public CharacterSelector()
    {
        _onDown = ItemDown;
        _onUp = ItemUp;
    }

    public bool IsDone => _done;
    public bool IsCountingDown => _countingDown;
    public float CountdownLeft => _countdownLeft;

    /// <summary>After the countdown: the chosen seats in seat order.</summary>
    public List<CharacterSelectorItem> GetCharacterSelectorItems() => _activeItems;

    protected override void Start()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Down.AddListener(_onDown);
            _items[i].Up.AddListener(_onUp);
            if (_items[i]._skin == null && _skins.Count > 0) _items[i]._skin = FreeSkinFrom(StartSkinIndex(i), _items[i]);
        }
        if (_items.Count == 2)
        {
            _items[0].SetCorner(CornerTouch.Type.Left, false);
            _items[1].SetCorner(CornerTouch.Type.Right, false);
        }
        else for (int i = 0; i < _items.Count; i++) _items[i].SetCorner(_items[i]._corner, false);
        _itemsSidePriority.Clear();
        for (int i = 0; i < _items.Count && i < 2; i++) _itemsSidePriority.Add(_items[i]);
        if (_dividerVertical != null) _dividerVertical.Color = _dividerColor1;
        if (_dividerHorizontal != null) _dividerHorizontal.Color = _items.Count == 2 ? _dividerColorInactive : _dividerColor1;
        ShowProgress(0f);
    }

    /// <summary>Seats start on characters far apart in the list, so their colours differ at a glance.</summary>
    private int StartSkinIndex(int seat)
    {
        int[] spread = { 0, 1, 2, 4 };
        return (seat < spread.Length ? spread[seat] : seat) % Math.Max(1, _skins.Count);
    }

    private PummoxSkin? FreeSkinFrom(int index, CharacterSelectorItem seat)
    {
        for (int k = 0; k < _skins.Count; k++)
        {
            var skin = _skins[(index + k) % _skins.Count];
            if (!IsSkinTaken(skin, seat)) return skin;
        }
        return _skins.Count > 0 ? _skins[index % _skins.Count] : null;
    }

    private bool IsSkinTaken(PummoxSkin skin, CharacterSelectorItem except)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] != except && ReferenceEquals(_items[i]._skin, skin)) return true;
        return false;
    }

    /// <summary>The seat number (1 to 4) of the fighter a seat's scheme steers; 1 when none does.</summary>
    public int SeatNumberOf(Player player)
    {
        var controls = player.movement?.controls;
        for (int i = 0; i < _items.Count; i++)
            if (controls != null && ReferenceEquals(_items[i].GetControls(), controls)) return _items[i]._seatNumber;
        return 1;
    }

    /// <summary>The first seat nobody has taken and no device holds, or null.</summary>
    public CharacterSelectorItem? FirstFreeSeat()
    {
        for (int i = 0; i < _items.Count; i++)
            if (!_items[i].IsClaimed && _items[i].Device == SeatDevice.Touch) return _items[i];
        return null;
    }

    private void ItemDown(CharacterSelectorItem item)
    {
        if (_done) return;
        if (!item.IsClaimed)
        {
            item.Claim();
            if (!_activeItems.Contains(item)) _activeItems.Add(item);
        }
        else NextSkin(item);
        RestartCountdown();
        Used.Invoke();
    }

    private void ItemUp(CharacterSelectorItem item) { }

    private void NextSkin(CharacterSelectorItem item)
    {
        if (_skins.Count == 0) return;
        int at = item._skin != null ? _skins.IndexOf(item._skin) : -1;
        var next = FreeSkinFrom(at + 1, item);
        if (next != null) item.SetSkin(next);
    }

    /// <summary>A seat's player left before the start (its pad went away): the seat is free again.</summary>
    public void ReleaseSeat(CharacterSelectorItem item)
    {
        if (_done) return;
        item.Release();
        _activeItems.Remove(item);
        RestartCountdown();
    }

    private void RestartCountdown()
    {
        int taken = _activeItems.Count;
        if (taken < 2)
        {
            _countingDown = false;
            if (_progressImage != null)
            {
                Tweens.Kill(_progressImage);
                Tweens.To(() => _progressImage.FillAmount, v => _progressImage.FillAmount = v, 0f, 0.3f).SetEase(Ease.OutExpo).SetTarget(_progressImage);
            }
            if (_progressText != null) _progressText.Value = taken == 1 ? "One more player to start!" : "Take a seat!";
            return;
        }
        if (_progressImage != null) Tweens.Kill(_progressImage);
        _countingDown = true;
        _countdownLeft = taken >= _items.Count ? _countdownTimeFull : _countdownTime;
        _shownSeconds = -1;
        ShowProgress(0f);
    }

    protected override void Update()
    {
        if (!_countingDown || _done) return;
        float total = _activeItems.Count >= _items.Count ? _countdownTimeFull : _countdownTime;
        _countdownLeft -= Engine.Time.DeltaTime;
        ShowProgress(total <= 0f ? 1f : 1f - MathF.Max(0f, _countdownLeft) / total);
        if (_countdownLeft > 0f) return;
        _countingDown = false;
        StartRoutine(Highlight());
    }

    private void ShowProgress(float fill)
    {
        if (_progressImage != null) _progressImage.FillAmount = fill;
        if (_progressText == null) return;
        if (_countingDown)
        {
            int seconds = (int)MathF.Ceiling(MathF.Max(0.01f, _countdownLeft));
            if (seconds == _shownSeconds) return; // the text changes once a second, not every frame
            _shownSeconds = seconds;
            _progressText.Value = "Starting in " + seconds;
        }
        else
        {
            _shownSeconds = -1;
            if (_activeItems.Count == 0) _progressText.Value = "Take a seat!";
        }
    }

    private IEnumerator<Wait> Highlight()
    {
        _done = true;
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Down.RemoveListener(_onDown);
            _items[i].Up.RemoveListener(_onUp);
        }
        // seats in seat order, the first two (the halves) ahead of the others
        _activeItems.Sort((x, y) => SeatOrder(x).CompareTo(SeatOrder(y)));
        if (_activeItems.Count == 2)
        {
            _activeItems[0].SetCorner(CornerTouch.Type.Left, true);
            _activeItems[1].SetCorner(CornerTouch.Type.Right, true);
            TweenDivider(_dividerHorizontal, _dividerColorInactive);
        }
        else TweenDivider(_dividerHorizontal, _dividerColor2);
        TweenDivider(_dividerVertical, _dividerColor2);
        for (int i = 0; i < _items.Count; i++)
        {
            if (_activeItems.Contains(_items[i])) _items[i].Use();
            else _items[i].DontUse();
        }
        if (_progressText != null) _progressText.Value = "Fight!";
        CountdownDone.Invoke();
        var ring = _progressImage?.Transform.Parent;
        if (ring != null) Tweens.Scale(ring, Vector2.Zero, 0.4f).SetEase(Ease.InBack);
        yield return Wait.ForSeconds(_sideAnimationDelay);
        SideAnimationDone.Invoke();
        if (_group != null)
        {
            var group = _group;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.5f).SetEase(Ease.OutSine)
                .OnComplete(() => { if (!group.IsDestroyed) group.SceneObject.SetActive(false); });
        }
    }

    /// <summary>Seat order, with the side-priority seats (the first two) ranked by their place in that list.</summary>
    private int SeatOrder(CharacterSelectorItem item)
    {
        int side = _itemsSidePriority.IndexOf(item);
        int seat = _items.IndexOf(item);
        return side >= 0 ? side : _itemsSidePriority.Count + seat;
    }

    private static void TweenDivider(Image? divider, Color to)
    {
        if (divider == null) return;
        Tweens.Color(divider, to, 1f).SetEase(Ease.OutSine);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] == null || _items[i].IsDestroyed) continue;
            _items[i].Down.RemoveListener(_onDown);
            _items[i].Up.RemoveListener(_onUp);
        }
    }
}
