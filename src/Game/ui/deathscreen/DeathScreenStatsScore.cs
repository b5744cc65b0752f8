namespace Pummox.Game;

/// <summary>The final score; a new best sets off the confetti as it lands.</summary>
public class DeathScreenStatsScore : DeathScreenStats
{
    public IHighscoreRules? _rules;
    public UIBurst? _celebrationEffect;

    public DeathScreenStatsScore() => _amountPrefix = "";

    public override void OnCountComplete()
    {
        if (_rules != null && _rules.IsNewHighscore() && _celebrationEffect != null && !_celebrationEffect.IsDestroyed)
            _celebrationEffect.Play();
        base.OnCountComplete();
    }
}
