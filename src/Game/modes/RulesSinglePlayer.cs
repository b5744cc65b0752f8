namespace Pummox.Game;

/// <summary>Single-player rules: whether the game ended on a new best score.</summary>
public class RulesSinglePlayer : VenueRules
{
    public bool shouldCelebrate;

    public bool ShouldCelebrate() => shouldCelebrate;
}
