namespace Pummox.Game;

/// <summary>Goes on after a puzzle: to the next one when it was solved, the same one again when not.</summary>
public sealed class PuzzleOutcomeRestarter : IGameRestarter
{
    private readonly RulesAssasin _rules;
    private readonly IGameRestarter _next, _retry;

    public PuzzleOutcomeRestarter(RulesAssasin rules, IGameRestarter next, IGameRestarter retry)
    {
        _rules = rules;
        _next = next;
        _retry = retry;
    }

    public void Restart()
    {
        if (!_rules.IsDestroyed && _rules.IsSolved) _next.Restart();
        else _retry.Restart();
    }
}
