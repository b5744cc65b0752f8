using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The belt ladder: every belt from white at the bottom to the top one, and a column that grows up the ladder
/// to the player's place (lighting each belt it passes) while the view scrolls along; the player's own belt then
/// punches. Any drag stops the scroll. With <see cref="autoCloseSeconds"/> set it closes by itself.
/// </summary>
public class OverlayBelts : Overlay
{
    public XPSystem? _system;
    public RectTransform? _content;
    public Func<Transform, OverlayBeltsItem>? _itemTemplate;
    public ScrollRect? _scrollRect;
    public RectTransform? _barContainer;
    public Text? _xpCounterText;
    public List<OverlayBeltsItem> _belts = new();
    public OverlayBeltsItem? _activeItem;
    public int _activeIndex;
    public float _itemHeight = 110f;
    public Vector2 _initialBarSize;
    /// <summary>Names a belt's row (its localised name).</summary>
    public Func<XPItem, string>? beltName;
    public float autoCloseSeconds;
    /// <summary>When set, gives <see cref="autoCloseSeconds"/> at every opening (a kept ladder serves games with and without the bot).</summary>
    public Func<float>? autoCloseFrom;

    private static readonly Tallowby.HighscoreV2.ScoreFormatterCoins Coins = new();
    private Tween _scroll, _bar;
    private readonly Func<float> _getScroll, _getBar;
    private readonly Action<float> _setScroll, _setBar;
    private readonly Action _markPassed, _select;
    private float _openFor;

    public OverlayBelts()
    {
        _getScroll = () => _scrollRect?.VerticalNormalizedPosition ?? 0f;
        _setScroll = v => { if (_scrollRect != null) _scrollRect.VerticalNormalizedPosition = v; };
        _getBar = () => _barContainer?.SizeDelta.Y ?? 0f;
        _setBar = h => { if (_barContainer != null) _barContainer.SizeDelta = new Vector2(_barContainer.SizeDelta.X, h); };
        _markPassed = MarkPassedBelts;
        _select = SelectActive;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_barContainer != null) _initialBarSize = _barContainer.SizeDelta;
        // a ladder kept for another opening has its rows (they come back as built)
        if (_belts.Count == 0) BuildRows();
    }

    private void BuildRows()
    {
        if (_system == null || _content == null || _itemTemplate == null) return;
        var items = _system.GetAllItems();
        int count = items.Count;
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, _itemHeight * count);
        for (int i = count - 1; i >= 0; i--)
        {
            var row = _itemTemplate(_content.Transform);
            var rect = row.SceneObject.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, _itemHeight * i);
            var belt = items[i];
            string needed = belt.neededXP.ToString("N0", CultureInfo.InvariantCulture) + " XP";
            row.SetItem(belt, count - i, beltName?.Invoke(belt) ?? belt.name, needed);
            _belts.Add(row);
        }
        _belts.Reverse(); // row index = belt index
    }

    public IReadOnlyList<OverlayBeltsItem> Rows => _belts;

    public override void Open()
    {
        base.Open();
        _openFor = 0f;
        if (autoCloseFrom != null) autoCloseSeconds = autoCloseFrom();
        _activeIndex = Math.Max(0, _system?.GetCurrentItemIndex() ?? 0);
        _activeItem = _activeIndex < _belts.Count ? _belts[_activeIndex] : null;
        _scroll.Kill();
        _bar.Kill();
        foreach (var row in _belts) row.ResetLook();
        RunIntro();
        if (_xpCounterText != null && _system != null)
        {
            _xpCounterText.Value = _system.GetNextItem() == null
                ? Localization.Get("belts.top") + "  " + Coins.GetWellFormatted(_system.XP) + " XP"
                : Coins.GetWellFormatted(_system.XP) + " / " + Coins.GetWellFormatted(_system.GetNeededXP()) + " XP";
        }
    }

    private void RunIntro()
    {
        if (_scrollRect != null) _scrollRect.VerticalNormalizedPosition = 0f;
        float h = _itemHeight;
        float total = _content?.SizeDelta.Y ?? h;
        float s = Math.Clamp((h * _activeIndex - 0.5f * h) / MathF.Max(total, 1f), 0f, 1f);
        _scroll = Tweens.To(_getScroll, _setScroll, s, 4f * s).SetEase(Ease.InOutSine).SetDelay(0.4f).SetUpdate(true);
        if (_barContainer != null) _barContainer.SizeDelta = _initialBarSize;
        float progress = _system?.GetNextItem() == null ? 0f : _system?.GetCurrentProgress() ?? 0f;
        float target = h * _activeIndex + h * progress + 10f;
        _bar = Tweens.To(_getBar, _setBar, target, MathF.Max(4f * s, 0.6f)).SetEase(Ease.InOutSine).SetDelay(0.3f).SetUpdate(true)
            .OnUpdate(_markPassed).OnComplete(_select);
    }

    /// <summary>Lights every belt below the player's whose row the column has reached.</summary>
    public void MarkPassedBelts()
    {
        float height = _barContainer?.SizeDelta.Y ?? 0f;
        for (int i = 0; i < _activeIndex && i < _belts.Count; i++)
        {
            if (_itemHeight * i > height) break;
            _belts[i].Cleared();
        }
    }

    private void SelectActive()
    {
        MarkPassedBelts();
        _activeItem?.Select();
    }

    protected override void Update()
    {
        if (!_isOpen) return;
        _openFor += Engine.Time.UnscaledDeltaTime;
        // the player takes the scroll over
        if (_scrollRect != null && _scrollRect.IsDragging) _scroll.Kill();
        if (autoCloseSeconds > 0f && _openFor >= autoCloseSeconds) Dismiss();
    }

    public override void Close()
    {
        _scroll.Kill();
        _bar.Kill();
        base.Close();
    }

    protected override void OnDestroy()
    {
        _scroll.Kill();
        _bar.Kill();
        base.OnDestroy();
    }
}
