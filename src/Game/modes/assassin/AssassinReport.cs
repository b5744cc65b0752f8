/*
 * Combines the run-wide tallies of AssassinRun with the details of one puzzle, which are fixed at
 * construction. The rules are fetched through a delegate at each report, so the state is always
 * read from whatever rules it returns at that moment.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The puzzle figures for the run report: puzzles solved and failed in this run, and the one being played.</summary>
public sealed class AssassinReport : IReportSource
{
    private readonly Func<RulesAssasin?> _rules;
    private readonly int _puzzle;
    private readonly int _puzzles;
    private readonly string _title;

    public AssassinReport(Func<RulesAssasin?> rules, int puzzle, int puzzles, string title)
    {
        _rules = rules;
        _puzzle = puzzle;
        _puzzles = puzzles;
        _title = title;
    }

    public void FillReport(IDictionary<string, object?> figures)
    {
        var rules = _rules();
        figures["puzzles_solved"] = AssassinRun.Solved;
        figures["puzzles_failed"] = AssassinRun.Failed;
        figures["puzzles"] = _puzzles;
        // _puzzle counts from zero, so index 0 is reported as puzzle 1.
        figures["puzzle"] = _puzzle + 1;
        figures["puzzle_title"] = _title;
        // Solved and failed are tested before HasStarted, which stays true after the end.
        figures["puzzle_state"] = rules == null ? null : rules.IsSolved ? "solved" : rules.IsFailed ? "failed" : rules.HasStarted ? "playing" : "waiting";
    }
}
