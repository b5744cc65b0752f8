using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A solved puzzle opens the next one and makes it the current one; the progress is saved with the game's end.</summary>
public sealed class PuzzleProgressKeeper : EndGameHandler
{
    public AssassinProgress? progress;
    public int puzzle;
    public int puzzles;

    public override void OnGameOver()
    {
        if (rules is RulesAssasin r && r.IsSolved) progress?.Solved(puzzle, puzzles);
    }
}
