using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Assassin;

/// <summary>
/// The assassin puzzles: the segment files of content/segments/puzzles/, checked like every segment (and for
/// their criteria and solution), in file order, which is the order of rising difficulty.
/// </summary>
public static class PuzzleContent
{
    public const string Folder = "puzzles";
    public const string ProgressPath = "progression/assassin_progress";
    private const string ListPath = "assassin/puzzles";

    /// <summary>Every playable puzzle, in order (read, checked and made into templates once per registry).</summary>
    public static IReadOnlyList<PuzzleEntry> All(ContentRegistry registry)
    {
        Register(registry);
        return registry.Load<PuzzleList>(ListPath)!.Entries;
    }

    public static void Register(ContentRegistry registry)
    {
        if (registry.Exists(ListPath)) return;
        Animals.AnimalTemplates.Register(registry);
        Props.PropTemplates.Register(registry);
        WaterLife.ItemTemplates.Register(registry);
        registry.Register(ProgressPath, () => new AssassinProgress { Name = ProgressPath });
        registry.Register(ListPath, () => Make(registry));
    }

    private static PuzzleList Make(ContentRegistry registry)
    {
        var list = new PuzzleList { Name = ListPath };
        var files = VenueContent.ContentFolder != null ? SegmentLoader.LoadFolder(VenueContent.ContentFolder, Folder) : SegmentLoader.LoadFiles(Folder);
        foreach (var file in SegmentCheck.Playable(files, registry.Exists))
        {
            if (file.Puzzle == null) { Log.Warning($"Segment file {file.Source} is no puzzle; left out"); continue; }
            var style = VenuePalette.For(file.Puzzle.Venue);
            var data = SegmentLoader.ToData(file, style);
            data.levelPath = SegmentLoader.PathOf(Folder, file);
            list.Entries.Add(new PuzzleEntry(data, file));
        }
        if (list.Entries.Count == 0) Log.Error("No playable puzzle; the assassin mode has nothing to show");
        return list;
    }

    private sealed class PuzzleList : DataAsset
    {
        public readonly List<PuzzleEntry> Entries = new();
    }
}
