using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The training's running figures: which target of the ten is up, and the points of the last one popping up
/// over the fighter ("Perfect!" for a dead-on swipe, "Too slow!" for one that timed out).
/// </summary>
public sealed class TrainingHud : Component
{
    public RulesTraining? rules;
    public Text? _counter;
    public Text? _points;
    public Animation? _pointsAnimation;
    public string pointsClip = "";

    private readonly Action<int> _onScored;
    private readonly string[] _counterTexts = new string[RulesTraining.Targets + 1];
    private readonly string[] _pointTexts = new string[RulesTraining.PerfectScore + 1];
    private RulesTraining? _listening;
    private int _shownCounter = -1;

    public TrainingHud() => _onScored = OnScored;

    protected override void Start()
    {
        // every text it can show is made now, none in play
        for (int i = 0; i < _counterTexts.Length; i++)
            _counterTexts[i] = Localization.Format("training.target", Math.Min(i + 1, RulesTraining.Targets), RulesTraining.Targets);
        for (int i = 0; i < _pointTexts.Length; i++) _pointTexts[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _pointTexts[0] = Localization.Get("training.too_slow");
        _pointTexts[RulesTraining.PerfectScore] = Localization.Get("training.perfect");
        if (_points != null) _points.Value = "";
        if (rules == null) return;
        _listening = rules;
        rules.TargetScored.AddListener(_onScored);
    }

    protected override void OnDestroy() => _listening?.TargetScored.RemoveListener(_onScored);

    protected override void Update()
    {
        if (rules == null || _counter == null) return;
        int n = Math.Min(rules.TargetsCleared, RulesTraining.Targets);
        if (n == _shownCounter) return;
        _shownCounter = n;
        _counter.Value = _counterTexts[n];
    }

    private void OnScored(int points)
    {
        if (_points == null) return;
        _points.Value = _pointTexts[Math.Clamp(points, 0, RulesTraining.PerfectScore)];
        if (_pointsAnimation != null && pointsClip.Length > 0) _pointsAnimation.Play(pointsClip);
    }
}
