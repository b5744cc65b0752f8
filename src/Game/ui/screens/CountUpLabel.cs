using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A result figure that rolls from 0 to its value when its state shows it (0.1 s a unit, at most
/// <see cref="maxSeconds"/>, after <see cref="delay"/>), as prefix, number (thousands separators) and suffix.
/// The text is rewritten only when the whole number changes.
/// </summary>
public abstract class CountUpLabel : StateControllerConnection
{
    public Text? _text;
    public string prefix = "+";
    public string suffix = "";
    public float delay = 0.5f;
    public float secondsPerUnit = 0.1f;
    public float maxSeconds = 1.5f;

    private float _value;
    private int _shown = int.MinValue;
    private Tween _tween;
    private readonly Func<float> _get;
    private readonly Action<float> _set;

    protected CountUpLabel()
    {
        _get = () => _value;
        _set = SetValue;
    }

    /// <summary>The value the label rolls to when shown.</summary>
    public abstract int GetCountTarget();

    public float Value => _value;

    protected override void Show()
    {
        _tween.Kill();
        SetValue(0f);
        int target = GetCountTarget();
        float seconds = MathF.Min(Math.Abs(target) * secondsPerUnit, maxSeconds);
        _tween = Tweens.To(_get, _set, target, seconds).SetEase(Ease.OutCubic).SetDelay(delay).SetUpdate(true);
    }

    /// <summary>Rolls on from the value shown to <paramref name="target"/> (a bonus added after the count).</summary>
    public void RollOnTo(int target, float seconds = 0.8f)
    {
        _tween.Kill();
        _tween = Tweens.To(_get, _set, target, seconds).SetEase(Ease.OutCubic).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween.Kill();
    }

    private void SetValue(float value)
    {
        _value = value;
        int whole = (int)MathF.Round(value);
        if (whole == _shown || _text == null || _text.IsDestroyed) return;
        _shown = whole;
        _text.Value = prefix + whole.ToString("N0", CultureInfo.CurrentCulture) + suffix;
    }
}
