using System.Diagnostics;
using System.Globalization;
using Pummox.Engine;
using Pummox.Game.Content.Assassin;

namespace Pummox.Bench;

/// <summary>
/// Looks for launches that solve a puzzle: every angle of a fan for the first launch, then, from the most
/// promising few, every angle again for the next one, up to a given number of launches. Prints the first
/// solution found as it goes into the puzzle file.
/// </summary>
public sealed class PuzzleSearchBench : IBenchmark
{
    private static readonly bool Verbose = Environment.GetEnvironmentVariable("PUZZLE_SEARCH_VERBOSE") == "1";

    public string Name => "puzzle-search";
    public string Description => "solutions for the assassin puzzles: [puzzle number|all|repeat] [launches=2] [angle step=5] [wait=0.8]";

    public void Run(string[] args)
    {
        Log.WriteToConsole = false;
        using var play = new PuzzlePlaythrough();
        // what the check finds wrong with a file keeps it out of the game: say so first
        PuzzleContent.Register(play.Host.Engine.Content);
        foreach (var file in Pummox.Game.Content.Segments.SegmentLoader.LoadFiles(PuzzleContent.Folder))
            foreach (var problem in Pummox.Game.Content.Segments.SegmentValidator.Problems(file, play.Host.Engine.Content.Exists))
                if (!problem.EndsWith("has no solution", StringComparison.Ordinal)) Console.WriteLine("problem: " + problem);
        int count = play.Count;
        if (args.Length > 0 && args[0] == "repeat")
        {
            // "repeat": every puzzle's own solution, three rounds in one host: does each hold after the others ran?
            for (int r = 0; r < 3; r++)
                for (int i = 0; i < count; i++)
                {
                    var a = play.Play(i);
                    Console.WriteLine($"round {r} puzzle {i + 1}: solved {a.Solved} frames {a.Frames}");
                }
            return;
        }
        int from = 0, to = count - 1;
        if (args.Length > 0 && args[0] != "all" && int.TryParse(args[0], out int n)) from = to = Math.Clamp(n - 1, 0, count - 1);
        int depth = args.Length > 1 && int.TryParse(args[1], out var d) ? d : 2;
        float step = args.Length > 2 && float.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 5f;
        float wait = args.Length > 3 && float.TryParse(args[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ? w : 0.8f;
        for (int i = from; i <= to; i++)
        {
            var clock = Stopwatch.StartNew();
            var own = play.Play(i);
            if (own.Solved && !Holds(play, index: i, play.Puzzle(i).Puzzle.Solution)) own = own with { Solved = false };
            string name = play.Puzzle(i).Data.Name;
            if (own.Solved) { Console.WriteLine($"{i + 1,2} {name}: its own solution solves it ({own.Frames} frames)"); continue; }
            var found = Search(play, i, depth, step, wait, out int tries);
            Console.WriteLine(found == null
                ? $"{i + 1,2} {name}: nothing found in {tries} tries ({clock.Elapsed.TotalSeconds:0} s)"
                : $"{i + 1,2} {name}: \"solution\": [{string.Join(", ", found.Select(l => $"[{l[0].ToString(CultureInfo.InvariantCulture)}, {l[1].ToString(CultureInfo.InvariantCulture)}]"))}] ({tries} tries, {clock.Elapsed.TotalSeconds:0} s)");
        }
    }

    /// <summary>Whether the launches solve the puzzle again and again: a solution that only works by luck is no solution.</summary>
    private static bool Holds(PuzzlePlaythrough play, int index, List<float[]> launches)
    {
        for (int i = 0; i < Repeats; i++)
            if (!play.Play(index, launches).Solved) return false;
        return true;
    }

    private const int Repeats = 6;

    private static List<float[]>? Search(PuzzlePlaythrough play, int index, int depth, float step, float wait, out int tries)
    {
        tries = 0;
        var beam = new List<List<float[]>> { new() };
        for (int level = 0; level < depth; level++)
        {
            var scored = new List<(int score, List<float[]> launches)>();
            foreach (var prefix in beam)
                for (float angle = -30f; angle <= 210f; angle += step)
                {
                    var launches = new List<float[]>(prefix) { new[] { level == 0 ? 0.5f : wait, angle } };
                    var result = play.Play(index, launches, 420 + level * 90);
                    tries++;
                    if (Verbose) Console.WriteLine($"   {string.Join(" ", launches.Select(l => l[1]))}: solved {result.Solved} failed {result.Failed} targets left {result.TargetsLeft} enemies left {result.EnemiesLeft} frames {result.Frames} closest {result.Closest:0.0}");
                    if (result.Solved && Holds(play, index, launches)) return launches;
                    // what is left to knock off counts most; a fall or a broken condition is worthless
                    int score = result.Failed ? int.MinValue : -result.TargetsLeft * 100000 - result.EnemiesLeft * 10000 - (int)(result.Closest * 100f);
                    scored.Add((score, launches));
                }
            beam = scored.Where(x => x.score > int.MinValue).OrderByDescending(x => x.score).Take(5).Select(x => x.launches).ToList();
            if (beam.Count == 0) return null;
        }
        return null;
    }
}
