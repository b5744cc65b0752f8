using Pummox.Engine;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// The check every segment file passes at load, after it has been read: a file <see cref="SegmentValidator"/>
/// finds fault with is named once, in one line, and left out, and the rest of its venue plays on.
/// </summary>
public static class SegmentCheck
{
    /// <summary>The files fit to play; each unfit one is logged with its first problem (and how many more).</summary>
    public static List<SegmentFile> Playable(IEnumerable<SegmentFile> files, Func<string, bool> templateExists)
    {
        var playable = new List<SegmentFile>();
        foreach (var file in files)
        {
            List<string> problems;
            // the check places spawns as the game would; its draws must not shift the run's seeded sequence
            try { problems = SeededRandom.Aside(() => SegmentValidator.Problems(file, templateExists)); }
            catch (Exception e)
            {
                // a file odd enough to trip the validator itself is as unfit as any
                problems = new List<string> { $"{file.Source}: cannot be checked ({e.Message})" };
            }
            if (problems.Count == 0) { playable.Add(file); continue; }
            string more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
            Log.Warning($"Segment file {problems[0]}{more}; left out");
        }
        return playable;
    }
}
