namespace Pummox.Game;

/// <summary>How many of the ten targets were swiped at in time, shown on the training's result.</summary>
public sealed class TrainingHitsLabel : StateControllerConnection
{
    public RulesTraining? rules;
    public Text? _text;

    protected override void Show()
    {
        if (rules == null || _text == null) return;
        _text.Value = Localization.Format("training.hits", rules.TargetsHit, RulesTraining.Targets);
    }
}
