/*
 * Tweens _amount from 0 to the given amount through Set, which truncates it and rewrites the text
 * and plays the sound only when that whole number changes: going from 3.2 to 3.9 stays at "+3",
 * silent.
 */
using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A claimed reward counting up from 0 ("+50") in a second, ticking its sound on every whole step.</summary>
public class RewardCountUp : Component
{
    public Text? _text;
    public AudioSource? _countSound;
    public int target;
    public float seconds = 1f;

    private float _amount;
    /// <summary>
    /// Matches no count from 0 up, so the first step already writes "+0".
    /// </summary>
    private int _shown = -1;
    private Tween _tween;

    public bool IsDone { get; private set; }

    protected override void OnCreate()
    {
        if (_text != null) _text.Value = "";
    }

    public void StartCount(int amount)
    {
        target = amount;
        // Ends a count still running, so two tweens never drive _amount together.
        _tween.Kill();
        _amount = 0f;
        IsDone = false;
        _tween = Tweens.To(() => _amount, Set, amount, seconds).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() => IsDone = true);
    }

    private void Set(float value)
    {
        _amount = value;
        int whole = (int)value;
        if (whole == _shown || _text == null) return;
        _shown = whole;
        _text.Value = "+" + whole.ToString("N0", CultureInfo.CurrentCulture);
        _countSound?.Play();
    }

    protected override void OnDestroy() => _tween.Kill();
}
