/*
 * Judges the puzzle and training parts of a segment file and hands each problem to the caller's
 * fail callback as a message, returning nothing, so one run can report several. Check and
 * CheckTraining are separate entry points that share no state. Check walks the criteria first,
 * resolving their targets to placeholders through SpawnsOne and IsRopedPair, then the solving
 * launches.
 */
using System.Numerics;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// The checks a puzzle or training file passes on top of every segment's: known criteria about placeholders that
/// surely spawn one animal (or a roped pair), a kill criterion to win by, a solution within the launch limit;
/// a training file has exactly one target range, at its first start.
/// </summary>
public static class PuzzleValidator
{
    public const string RopedPrefix = "props/roped_";
    public const string RangePath = "props/target_range";
    public static readonly string[] Venues = { "island", "swamp", "mountain", "ice" };

    /// <summary>
    /// Null items, several items or a null template all give false here instead of throwing.
    /// </summary>
    public static bool IsRopedPair(PlaceholderData p) =>
        p.Items is { Count: 1 } && p.Items[0].Template is { } t && t.StartsWith(RopedPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Call only when file.Puzzle is set; it is dereferenced unchecked.
    /// </summary>
    public static void Check(SegmentFile file, Action<string> fail)
    {
        var puzzle = file.Puzzle!;
        if (string.IsNullOrWhiteSpace(puzzle.Title)) fail("the puzzle has no title");
        if (Array.IndexOf(Venues, puzzle.Venue) < 0) fail($"the puzzle borrows the looks of an unknown venue '{puzzle.Venue}'");
        if (!puzzle.Criteria.Any(c => c.Kind == "kill")) fail("the puzzle has no kill criterion: it could never be won");
        foreach (var c in puzzle.Criteria)
        {
            switch (c.Kind)
            {
                case "kill" or "dontTouch":
                    if (c.Targets.Count == 0) fail($"the {c.Kind} criterion names no placeholder");
                    foreach (var name in c.Targets)
                    {
                        // KillAll counts as a wildcard only as the sole target; beside other names
                        // it is looked up like any placeholder.
                        if (c.Kind == "kill" && name == PuzzleBuilder.KillAll && c.Targets.Count == 1) continue;
                        // Searches top-level placeholders only, so a name inside a Group is
                        // reported as unknown.
                        var p = file.Placeholders.Find(x => x.Name == name);
                        if (p == null) { fail($"the {c.Kind} criterion names the unknown placeholder '{name}'"); continue; }
                        if (!SpawnsOne(p)) fail($"placeholder '{name}' of a criterion must spawn exactly one animal or roped pair, always");
                    }
                    break;
                case "taps":
                    if (c.Max < 1) fail("the launch limit is below 1");
                    else if (puzzle.Solution.Count > c.Max) fail($"the solution takes {puzzle.Solution.Count} launches, more than the {c.Max} allowed");
                    break;
                default:
                    fail($"unknown criterion '{c.Kind}'");
                    break;
            }
        }
        if (puzzle.Solution.Count == 0) fail("the puzzle has no solution");
        // Both ends of the wait are allowed, the angle's value is not checked, and only the first
        // bad launch is reported.
        foreach (var launch in puzzle.Solution)
            if (launch is not { Length: 2 } || launch[0] < 0f || launch[0] > 10f) { fail("a solving launch is not [a wait of 0 to 10 s, an angle]"); break; }
    }

    /// <summary>
    /// Compares both ends of Count: [1] and [1, 1] pass, [1, 3] fails, and so does a missing or
    /// empty Count.
    /// </summary>
    private static bool SpawnsOne(PlaceholderData p) =>
        p.Group == null && p.Row == null && p.Count is { Length: > 0 } && p.Count[0] == 1 && p.Count[^1] == 1
        && p.Items is { Count: 1 } && (AnimalNames.IsAnimalPath(p.Items[0].Template) || IsRopedPair(p));

    public static void CheckTraining(SegmentFile file, Action<string> fail)
    {
        var ranges = file.Placeholders.Where(p => p.Items?.Any(i => i.Template == RangePath) == true).ToList();
        // Stops here because the distance check below reads ranges[0].
        if (ranges.Count != 1) { fail($"a training segment needs exactly one target range, not {ranges.Count}"); return; }
        if (file.Starts.Count == 0) return;
        var at = SegmentPositioning.ToPoint(ranges[0].At);
        // Half a unit of slack: a range 0.4 from the start passes, one 0.6 away fails.
        if (Vector2.Distance(at, SegmentPositioning.ToPoint(file.Starts[0])) > 0.5f) fail("the target range does not stand at the first start");
    }
}
