using System.Numerics;
using Pummox.Engine;
using Tallowby.HighscoreV2;

namespace Pummox.Game;

/// <summary>
/// The final score on the result screen: when its state shows it, it rolls from 0 up to the player's score
/// (0.2 s a point, at most 3 s, after half a second), ticking on every whole point, then punches; a new best
/// also sets off the celebration.
/// </summary>
public class PlayerScore : StateControllerConnection
{
    public const float CountDelay = 0.5f;
    public const float SecondsPerPoint = 0.2f;
    public const float MaxCountSeconds = 3f;

    public Text? _scoreText;
    public IPlayerSource? _playerController;
    public ScoreFormatter _formatter = new();
    public AudioSource? _count;
    public IHighscoreRules? _rules;
    public UIBurst? _celebrationEffect;

    private Tween _tweener;
    private float _score;
    private readonly Func<float> _getScore;
    private readonly Action<float> _setScore;
    private readonly Action _onCounted;

    public PlayerScore()
    {
        _getScore = () => _score;
        _setScore = value => Score = value;
        _onCounted = OnCounted;
    }

    /// <summary>The number shown. Setting it ticks the count sound when the whole part changes.</summary>
    public float Score
    {
        get => _score;
        set
        {
            if (MathF.Truncate(value) != MathF.Truncate(_score) && _count != null && !_count.IsDestroyed) _count.Play();
            _score = value;
            if (_scoreText != null && !_scoreText.IsDestroyed) _scoreText.Value = _formatter.GetWellFormatted(value);
        }
    }

    /// <summary>How long rolling up to <paramref name="score"/> takes, delay not included.</summary>
    public static float CountSeconds(float score) => MathF.Min(MathF.Abs(score) * SecondsPerPoint, MaxCountSeconds);

    protected override void Show()
    {
        _tweener.Kill();
        Score = 0f;
        float target = _playerController?.GetPlayer()?.GetScore() ?? 0f;
        _tweener = Tweens.To(_getScore, _setScore, target, CountSeconds(target))
            .SetEase(Ease.OutCubic)
            .SetDelay(CountDelay)
            .OnComplete(_onCounted);
    }

    private void OnCounted()
    {
        if (_rules != null && _rules.IsNewHighscore() && _celebrationEffect != null && !_celebrationEffect.IsDestroyed)
            _celebrationEffect.Play();
        if (_scoreText == null || _scoreText.IsDestroyed) return;
        Tweens.PunchScale(_scoreText.Transform, new Vector2(0.2f, 0.2f), 0.5f, 8, 1f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_scoreText != null) Tweens.Kill(_scoreText.Transform);
        _tweener.Kill();
    }
}
