using Pummox.Game.Content.Segments;

namespace Pummox.Game.Content.Assassin;

/// <summary>One puzzle: its segment entry (whose template builds it) and the file it was read from (its criteria and solution).</summary>
public sealed class PuzzleEntry
{
    public PuzzleEntry(LevelSegmentData data, SegmentFile file)
    {
        Data = data;
        File = file;
    }

    public LevelSegmentData Data { get; }
    public SegmentFile File { get; }
    public PuzzleData Puzzle => File.Puzzle!;
    public string Title => Localization.Has(Puzzle.Title) ? Localization.Get(Puzzle.Title) : Puzzle.Title;
}
