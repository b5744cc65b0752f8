using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The coin jar: it fills in eleven steps of 30 coins (full at 330) and slides to its new level whenever the
/// coins change.
/// </summary>
public class CoinFill : Component
{
    public const int CoinsPerStep = 30;
    public const int Steps = 11;

    public Image? _fill;
    public Currency? _currency;
    public float _oldRatio = -1f;
    public float _ratio;

    private Tween _tween;
    private readonly Action<CountedObject> _changed;

    public CoinFill() => _changed = _ => UpdateFill();

    /// <summary>How full the jar is for <paramref name="coins"/>.</summary>
    public static float TargetFor(int coins) => Mathf.Clamp01(coins / CoinsPerStep * (1f / Steps));

    protected override void Start()
    {
        _currency?.OnChange.AddListener(_changed);
        UpdateFill();
    }

    private void UpdateFill()
    {
        if (_currency == null) return;
        float target = TargetFor(_currency.Amount);
        if (target == _oldRatio) return;
        bool first = _oldRatio < 0f;
        _oldRatio = target;
        _tween.Kill();
        if (first) { Apply(target); return; }
        _tween = Tweens.To(() => _ratio, Apply, target, 0.3f).SetUpdate(true);
    }

    private void Apply(float ratio)
    {
        _ratio = ratio;
        if (_fill != null) _fill.FillAmount = ratio;
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        _currency?.OnChange.RemoveListener(_changed);
    }
}
