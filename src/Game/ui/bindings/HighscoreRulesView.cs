using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A single-player mode's rules as the interface sees them: the best-score moments, the venue's name and progress
/// to its boss, and the restart.
/// </summary>
public sealed class HighscoreRulesView : IHighscoreRules, IVenueProgressSource, IGameRestarter
{
    private RulesSinglePlayerWithHighscore _rules;

    public HighscoreRulesView(RulesSinglePlayerWithHighscore rules) => _rules = rules;

    /// <summary>The rules looked through; screens kept from game to game look at each new game's.</summary>
    public RulesSinglePlayerWithHighscore Rules { get => _rules; set => _rules = value; }

    public Event ScoreWasBeat => _rules.ScoreWasBeat;
    public bool IsNewHighscore() => _rules.IsNewHighscore();

    public Event VenueProgress => _rules.VenueProgress;
    public float GetVenueProgress() => _rules.GetVenueProgress();
    public string GetVenueName() => _rules.GetVenue()?.GetCurrentName() ?? "";

    public void Restart()
    {
        if (_rules.IsDestroyed) Log.Error("HighscoreRulesView: the rules are gone; nothing to restart");
        else _rules.Restart();
    }
}
