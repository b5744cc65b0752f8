/*
 * Adds a bar to the inherited counter, filled from the XP system rather than from the counter's
 * statistic. Start takes the bar's built width as its full length, empties it and begins a fill,
 * which Show restarts beside the count. A level change only recolours the bar; its width waits for
 * the next UpdateBar.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The experience of the game, and beside it the belt bar filling to the player's place on the ladder, in the belt's colour.</summary>
public class DeathScreenStatsExperience : DeathScreenStats
{
    public XPSystem? _XPSystem;
    public RectTransform? _bar;
    public Image? _gfxBar;
    public Color _startColor = Color.White;
    public float _startWidth;
    /// <summary>The bar's size at the top belt, where there is nothing left to fill.</summary>
    public Vector2 fullSize = new(126f, 24f);

    private Tween _barTween;
    private readonly Action _onChangeLevel;
    private readonly Func<float> _getWidth;
    private readonly Action<float> _setWidth;

    public DeathScreenStatsExperience()
    {
        _onChangeLevel = Recolour;
        _getWidth = () => _bar?.SizeDelta.X ?? 0f;
        _setWidth = w => { if (_bar != null) _bar.SizeDelta = new Vector2(w, _bar.SizeDelta.Y); };
    }

    protected override void Start()
    {
        Recolour();
        _XPSystem?.ChangeLevel.AddListener(_onChangeLevel);
        if (_bar != null)
        {
            // Read before the width is zeroed, since later fills are a share of it.
            _startWidth = _bar.SizeDelta.X;
            _bar.SizeDelta = new Vector2(0f, _bar.SizeDelta.Y);
        }
        UpdateBar();
    }

    public override void Show()
    {
        base.Show();
        UpdateBar();
    }

    public void UpdateBar()
    {
        if (_bar == null || _XPSystem == null) return;
        if (_XPSystem.GetNextItem() == null && _XPSystem.GetCurrentItem() != null)
        {
            _barTween.Kill();
            // Set at once, without a tween; a bar built wider than fullSize keeps its own width.
            _bar.SizeDelta = new Vector2(MathF.Max(fullSize.X, _startWidth), _bar.SizeDelta.Y);
            return;
        }
        _barTween.Kill();
        // Never under 20 wide: a built width of 126 at progress 0.1 gives 12.6, raised to 20.
        float target = MathF.Max(_startWidth * _XPSystem.GetCurrentProgress(), 20f);
        _barTween = Tweens.To(_getWidth, _setWidth, target, 2f).SetEase(Ease.OutCubic).SetDelay(RollDelay);
    }

    private void Recolour()
    {
        var item = _XPSystem?.GetCurrentItem();
        // With no current item the last colour stays.
        if (item != null) _startColor = item.color;
        if (_gfxBar != null) _gfxBar.Color = _startColor;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The base kills only its own tweens.
        _barTween.Kill();
        _XPSystem?.ChangeLevel.RemoveListener(_onChangeLevel);
    }
}
