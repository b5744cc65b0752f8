using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The training figures for the run report: the total, the targets swiped at in time, the targets scored.</summary>
public sealed class TrainingReport : IReportSource
{
    private readonly Func<RulesTraining?> _rules;

    public TrainingReport(Func<RulesTraining?> rules) => _rules = rules;

    public void FillReport(IDictionary<string, object?> figures)
    {
        var rules = _rules();
        figures["training_score"] = rules?.Score ?? 0;
        figures["targets_hit"] = rules?.TargetsHit ?? 0;
        figures["targets"] = rules?.TargetsCleared ?? 0;
        figures["game_overs"] = rules != null && rules.IsGameOver() ? 1 : 0;
    }
}
