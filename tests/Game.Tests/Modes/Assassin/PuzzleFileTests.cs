/*
 * Checks the puzzle and training segment files as data, without playing them. The puzzle set is
 * tested as a whole for size, order and titles, then each file goes through SegmentValidator in
 * its own test case. Content must be registered on the host before validating, because the
 * validator asks that catalogue whether a referenced item exists.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Assassin;
using Pummox.Game.Content.Segments;

namespace Pummox.Game.Tests.Modes.Assassin;

[Collection("Game")]
public class PuzzleFileTests
{
    public static IEnumerable<object[]> EveryPuzzleFile() => SegmentLoader.ResourceNames(PuzzleContent.Folder).Select(r => new object[] { r });

    [Fact]
    public void There_are_at_least_twelve_puzzles_in_rising_difficulty_each_with_a_title_in_every_language()
    {
        var files = SegmentLoader.LoadFiles(PuzzleContent.Folder);
        Assert.True(files.Count >= 12, $"{files.Count} puzzles");
        // A resource that is listed but not loaded would show up here as a difference in the
        // counts.
        Assert.Equal(SegmentLoader.ResourceNames(PuzzleContent.Folder).Count, files.Count);
        // Starts at the second file to compare each with its predecessor; equal difficulty passes.
        for (int i = 1; i < files.Count; i++)
            Assert.True(files[i].Difficulty >= files[i - 1].Difficulty, $"{files[i].Source} is easier than the puzzle before it");
        foreach (var f in files)
        {
            Assert.NotNull(f.Puzzle);
            Assert.True(Localization.Has(f.Puzzle!.Title), $"{f.Source}: no text for its title '{f.Puzzle.Title}'");
        }
    }

    [Theory]
    [MemberData(nameof(EveryPuzzleFile))]
    public void Every_puzzle_file_passes_the_segment_check(string resource)
    {
        using var host = new HeadlessHost();
        IslandContent.EnsureRegistered(host.Engine);
        PuzzleContent.Register(host.Engine.Content);
        // Single throws unless exactly one loaded file's name ends the resource name.
        var file = SegmentLoader.LoadFiles(PuzzleContent.Folder).Single(f => resource.EndsWith(Path.GetFileName(f.Source), StringComparison.Ordinal));

        Assert.Empty(SegmentValidator.Problems(file, host.Engine.Content.Exists));
    }

    [Fact]
    public void The_training_range_passes_the_segment_check()
    {
        using var host = new HeadlessHost();
        IslandContent.EnsureRegistered(host.Engine);
        Content.Training.TrainingContent.Register(host.Engine.Content);
        var files = SegmentLoader.LoadFiles(Content.Training.TrainingContent.Folder);

        var file = Assert.Single(files);
        Assert.Empty(SegmentValidator.Problems(file, host.Engine.Content.Exists));
    }
}
