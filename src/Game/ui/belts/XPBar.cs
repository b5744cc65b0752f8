using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The progress to the next belt: the bar eases to its share of the full width (never thinner than 20) and
/// flashes white at every gain; at the top belt it stands full.
/// </summary>
public class XPBar : Component
{
    public const float MinWidth = 20f;
    public static readonly Vector2 TopBeltSize = new(124f, 12f);

    public XPSystem? _XPSystem;
    public RectTransform? _bar;
    public Image? _gfxBar;
    public Color _startColor = Color.White;
    public float _startWidth;
    /// <summary>The full size at the top belt; the spec'd small bar unless a screen sets its own.</summary>
    public Vector2 topBeltSize = TopBeltSize;

    private XPSystem? _listeningTo;
    private Tween _width, _flash;
    private readonly Action _refresh;
    private readonly Func<float> _getWidth;
    private readonly Action<float> _setWidth;
    private readonly Action _flashBack;

    public XPBar()
    {
        _refresh = Refresh;
        _getWidth = () => _bar?.SizeDelta.X ?? 0f;
        _setWidth = w => { if (_bar != null) _bar.SizeDelta = new Vector2(w, _bar.SizeDelta.Y); };
        _flashBack = () => { if (_gfxBar != null) _flash = Tweens.Color(_gfxBar, _startColor, 0.3f).SetEase(Ease.OutSine).SetDelay(0.2f); };
    }

    protected override void Start()
    {
        var belt = _XPSystem?.GetCurrentItem() ?? _XPSystem?.GetNextItem();
        if (belt != null) _startColor = belt.color;
        if (_gfxBar != null) _gfxBar.Color = _startColor;
        _listeningTo = _XPSystem;
        _listeningTo?.Update.AddListener(_refresh);
        if (_bar != null)
        {
            _startWidth = _bar.SizeDelta.X;
            _bar.SizeDelta = new Vector2(0f, _bar.SizeDelta.Y);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (_bar == null || _XPSystem == null) return;
        if (_XPSystem.GetNextItem() == null)
        {
            _width.Kill();
            _bar.SizeDelta = topBeltSize;
            return;
        }
        var belt = _XPSystem.GetCurrentItem() ?? _XPSystem.GetNextItem();
        if (belt != null) _startColor = belt.color;
        float target = MathF.Max(_startWidth * _XPSystem.GetCurrentProgress(), MinWidth);
        _width.Kill();
        _flash.Kill();
        _width = Tweens.To(_getWidth, _setWidth, target, 0.4f).SetEase(Ease.InOutSine);
        if (_gfxBar != null) _flash = Tweens.Color(_gfxBar, Color.White, 0.2f).SetEase(Ease.OutSine).OnComplete(_flashBack);
    }

    protected override void OnDestroy()
    {
        _width.Kill();
        _flash.Kill();
        _listeningTo?.Update.RemoveListener(_refresh);
    }
}
