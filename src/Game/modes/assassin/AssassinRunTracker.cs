namespace Pummox.Game;

/// <summary>Counts the end of each puzzle into the run's tally, solved or failed.</summary>
public sealed class AssassinRunTracker : EndGameHandler
{
    public override void OnGameOver()
    {
        if (rules is RulesAssasin puzzle) AssassinRun.Count(puzzle.IsSolved);
    }
}
