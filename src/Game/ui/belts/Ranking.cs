using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The rank ladder of the score screen: thirteen titles, one above the other; the score of the game just played
/// climbs it (a title per 80 / 12 points, the top title at 80), each step easing in, and past the top the last
/// title counts its multiples (" X2"...). The frame takes the ladder's colour at the reached title.
/// </summary>
public class Ranking : OnceShownItem
{
    public const string DefaultRanks = "First Day/Apprentice/Getting Better/Flying Samurai/Steady Fist/Angry Monkey/Fast as Snake/Tiger Style/Skilled Fighter/Master/Grand Master/Fighting Guro/Pummox!";
    public const float ScoreRatio = 0.0125f;
    public const float RowSpacing = 100f;

    public string _allRanks = DefaultRanks;
    /// <summary>Makes one row under the container (the ladder's row template).</summary>
    public Func<Transform, RankItem>? _rankItem;
    public Image? _frame;
    public IPlayerSource? _rules;
    public Transform? _container;
    public float _minY;
    public ColorGradient _colorGradient = new();
    public float _ratio;
    public int _numberOfItem;
    public RankItem? _lastItem;
    public string _lastItemText = "";
    /// <summary>Seconds before the climb starts, and after it before the sequence moves on.</summary>
    public float startDelay = 1f, endWait = 3f;

    private static readonly string[] DefaultTitles = DefaultRanks.Split('/');

    private string[] _titles = Array.Empty<string>();
    private readonly List<RankItem> _rows = new();
    private readonly List<string> _multipleTexts = new();
    private int _shownMultiple;
    private Tween _tween, _done;
    private readonly Func<float> _getRatio;
    private readonly Action<float> _setRatio;
    private readonly Action _doneShowing;

    public Ranking()
    {
        _getRatio = () => _ratio;
        _setRatio = SetRatio;
        _doneShowing = DoneShowing;
    }

    public IReadOnlyList<string> Titles => _titles;

    protected override void OnCreate()
    {
        _titles = _allRanks == DefaultRanks ? DefaultTitles : _allRanks.Split('/');
        _numberOfItem = _titles.Length;
        // the rows are made once: a ladder kept for the next game (a kept score screen) has them already
        if (_rows.Count == 0)
            for (int i = 0; i < _titles.Length; i++)
            {
                if (_rankItem == null || _container == null) break;
                _rows.Add(_rankItem(_container));
            }
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.Transform.LocalPosition = new Vector2(0f, -RowSpacing * i);
            row.Transform.LocalScale = Vector2.One;
            if (row.text != null)
            {
                row.text.Value = _titles[i];
                row.text.Color = _colorGradient.Evaluate(_numberOfItem <= 1 ? 0f : i / (float)(_numberOfItem - 1));
            }
            _lastItem = row;
        }
        _lastItemText = _titles.Length > 0 ? _titles[^1] : "";
        _minY = -RowSpacing * Math.Max(0, _numberOfItem - 1);
    }

    protected override void Start() => SetRatio(0f);

    /// <summary>The step between two titles on the 0-1 ratio.</summary>
    public float Step => _numberOfItem <= 1 ? 1f : 1f / (_numberOfItem - 1);

    /// <summary>The index of the title a score reaches (the top title from 80 on).</summary>
    public static int TitleIndexForScore(float score, int titles)
    {
        if (titles <= 1) return 0;
        float step = 1f / (titles - 1);
        float target = StepTarget(score * ScoreRatio, step);
        return Math.Clamp((int)MathF.Round(target / step), 0, titles - 1);
    }

    /// <summary>The title a score reaches with the default ladder.</summary>
    public static string TitleForScore(float score)
    {
        return DefaultTitles[TitleIndexForScore(score, DefaultTitles.Length)];
    }

    /// <summary>The ratio a climb to <paramref name="r"/> stops at: the last whole step at or below it.</summary>
    public static float StepTarget(float r, float step) => step * MathF.Floor(MathF.Max(r, 0f) / step + 1e-4f);

    public override void Show()
    {
        base.Show();
        _tween.Kill();
        _done.Kill();
        SetRatio(0f);
        float score = _rules?.GetPlayer()?.GetScore() ?? 0f;
        MoveToRatio(score * ScoreRatio);
    }

    public void MoveToRatio(float r)
    {
        float target = StepTarget(r, Step);
        _tween.Kill();
        _tween = Tweens.To(_getRatio, _setRatio, target, target * 4f).SetEase(Ease.OutCubic).SetDelay(startDelay);
        _done.Kill();
        _done = Tweens.Delay(target * 4f + endWait, _doneShowing);
    }

    /// <summary>The title at the frame now.</summary>
    public int ReachedIndex => Math.Clamp((int)MathF.Round(MathF.Min(_ratio, 1f) / Step), 0, Math.Max(0, _numberOfItem - 1));

    public void SetRatio(float v)
    {
        _ratio = v;
        float step = Step;
        float u = MathF.Min(v, 1f);
        float k = MathF.Floor(u / step + 1e-4f);
        float x = Math.Clamp((u - k * step) / step, 0f, 1f);
        float f = MathF.Sqrt(1f - (x - 1f) * (x - 1f));
        float t = k * step + step * f;
        if (_container != null) _container.LocalPosition = new Vector2(0f, t * -_minY);
        if (_frame != null) _frame.Color = _colorGradient.Evaluate(t);
        int d = v > 1f ? (int)MathF.Floor((v - 1f) / step + 1e-4f) : 0;
        if (d == _shownMultiple || _lastItem?.text == null) return;
        _shownMultiple = d;
        _lastItem.text.Value = d > 0 ? MultipleText(d) : _lastItemText;
    }

    private string MultipleText(int d)
    {
        while (_multipleTexts.Count < d) _multipleTexts.Add(_lastItemText + " X" + (_multipleTexts.Count + 1).ToString(CultureInfo.InvariantCulture));
        return _multipleTexts[d - 1];
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        _done.Kill();
    }
}
