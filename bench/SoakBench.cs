using System.Diagnostics;
using Pummox.Engine;
using Pummox.Game;
using Pummox.Game.Content.Venues;

namespace Pummox.Bench;

/// <summary>
/// The soft-lock watchdog at length: many seeds, an hour of play each (216,000 frames), starting in each venue
/// in turn; every ten minutes of play must bring a game over or a cleared segment. Prints one line per seed
/// and the totals; the exit is unchanged, the figures say it.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    private const int WindowFrames = 36_000; // ten minutes at 60 frames a second

    public string Name => "soak";
    public string Description => "soft-lock watchdog: [seeds=20] [frames=216000] seeds of bot play, progress every 10 min of play";

    public void Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 20;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 216_000;
        Log.WriteToConsole = false;
        int stuckWindows = 0, windows = 0, overs = 0, cleared = 0, killed = 0;
        var total = Stopwatch.StartNew();
        for (int seed = 1; seed <= seeds; seed++)
        {
            string venue = VenueContent.Ids[(seed - 1) % VenueContent.Ids.Length];
            var clock = Stopwatch.StartNew();
            var result = ProgressWatchdog.Run(seed, venue, frames, WindowFrames);
            int stuck = result.Count(w => !w.Progressed);
            stuckWindows += stuck;
            windows += result.Count;
            overs += result.Sum(w => w.GameOvers);
            cleared += result.Sum(w => w.SegmentsCleared);
            killed += result.Sum(w => w.EnemiesKilled);
            int fewest = result.Count == 0 ? 0 : result.Min(w => w.GameOvers - w.GivenUp + w.SegmentsCleared);
            Console.WriteLine($"seed {seed,2} from {venue,-8}: {result.Sum(w => w.GameOvers),4} game overs ({result.Sum(w => w.GivenUp)} given up), {result.Sum(w => w.SegmentsCleared),4} segments, "
                              + $"{result.Sum(w => w.EnemiesKilled),5} enemies; fewest events in a window {fewest}; windows without progress {stuck} ({clock.Elapsed.TotalSeconds:0.0} s)");
        }
        Console.WriteLine($"total: {seeds} seeds x {frames} frames, {windows} ten-minute windows, {stuckWindows} without progress; "
                          + $"{overs} game overs, {cleared} segments cleared, {killed} enemies ({total.Elapsed.TotalSeconds:0} s)");
    }
}
