using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Counts the games of the run that ended on a new best score (the run report sets them beside the celebrations).</summary>
public sealed class HighscoreBestCounter : Component
{
    public RulesSinglePlayer? rules;
    private Action? _onGameOver;

    protected override void Start()
    {
        if (rules == null) return;
        _onGameOver = () => { if (rules.ShouldCelebrate()) ProgressRunStats.NewBests++; };
        rules.GameOver.AddListener(_onGameOver);
    }

    protected override void OnDestroy()
    {
        if (rules != null && _onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
    }
}
