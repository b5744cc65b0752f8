using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The journey map of the score screen: a marker travels the road through the worlds to how far the endless
/// run has come (one full round of every world and its boss is 1); past the first round a multiplier ("2X")
/// counts the rounds, and each world lights up as the marker passes it.
/// </summary>
public class ProgressionMap : OnceShownItem
{
    public Text? _multiplierText;
    /// <summary>Where the endless progress comes from (the island rules); 0 without one.</summary>
    public Func<float>? _progressSource;
    /// <summary>The marker that travels the road, and the road's two ends in the marker's parent.</summary>
    public Transform? _marker;
    public Vector2 _roadStart, _roadEnd;
    /// <summary>The road's filled part, stretched from the start to the marker.</summary>
    public RectTransform? _fill;
    public ProgressAnimation[] _progressAnimations = Array.Empty<ProgressAnimation>();
    public float _progress;
    public float startDelay = 1f, endWait = 3f;

    private Tween _tweener, _done;
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly Action _onReached, _doneShowing;
    private readonly List<string> _multiples = new();
    private int _shownMultiple = -1;

    public ProgressionMap()
    {
        _get = () => _progress;
        _set = SetProgress;
        _onReached = OnReached;
        _doneShowing = DoneShowing;
    }

    protected override void Start() => SetProgress(0f);

    public override void Show()
    {
        base.Show();
        _tweener.Kill();
        _done.Kill();
        foreach (var a in _progressAnimations) a.wasStarted = false;
        _shownMultiple = -1;
        if (_multiplierText != null) _multiplierText.Value = "";
        SetProgress(0f);
        float p = MathF.Max(0f, _progressSource?.Invoke() ?? 0f);
        float d = MathF.Min(p * 4f, 8f);
        _tweener = Tweens.To(_get, _set, p, d).SetEase(Ease.OutSine).SetDelay(startDelay).OnComplete(_onReached);
        _done = Tweens.Delay(d + endWait, _doneShowing);
    }

    public void SetProgress(float v)
    {
        _progress = v;
        float along = v - MathF.Floor(v);
        if (v > 0f && along == 0f) along = 1f; // a whole round ends at the road's end, not back at its start
        var at = Vector2.Lerp(_roadStart, _roadEnd, along);
        if (_marker != null) _marker.LocalPosition = at;
        if (_fill != null) _fill.SizeDelta = new Vector2(MathF.Max(0f, (at - _roadStart).Length()), _fill.SizeDelta.Y);
        int multiple = v > 1f ? (int)MathF.Floor(v) : 0;
        if (multiple != _shownMultiple && _multiplierText != null)
        {
            _shownMultiple = multiple;
            _multiplierText.Value = multiple > 0 ? MultipleText(multiple) : "";
        }
        foreach (var a in _progressAnimations)
        {
            if (a.wasStarted || a.triggerAtXProgress > v) continue;
            a.wasStarted = true;
            a.animation?.Invoke();
        }
    }

    private string MultipleText(int n)
    {
        while (_multiples.Count < n) _multiples.Add((_multiples.Count + 1).ToString(CultureInfo.InvariantCulture) + "X");
        return _multiples[n - 1];
    }

    private void OnReached()
    {
        if (_multiplierText == null || _multiplierText.IsDestroyed) return;
        Tweens.Kill(_multiplierText.Transform);
        _multiplierText.Transform.LocalScale = Vector2.One;
        Tweens.PunchScale(_multiplierText.Transform, new Vector2(0.2f, 0.2f), 0.5f, 8, 1f);
    }

    protected override void OnDestroy()
    {
        if (_multiplierText != null) Tweens.Kill(_multiplierText.Transform);
        _tweener.Kill();
        _done.Kill();
    }
}
