/*
 * Uses PuzzlePlaythrough to show that each puzzle can be solved with the launches stored in it,
 * and the autoplay bot to show how an unsolved one ends.
 */
using Pummox.Game.Content.Assassin;
using Pummox.Game.Content.Segments;

namespace Pummox.Game.Tests.Modes.Assassin;

[Collection("Game")]
public class PuzzleSolutionTests
{
    /// <summary>
    /// Numbers run from 1 to the file count, so the test subtracts 1 to get the index.
    /// </summary>
    public static IEnumerable<object[]> EveryPuzzle() =>
        Enumerable.Range(1, SegmentLoader.LoadFiles(PuzzleContent.Folder).Count).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(EveryPuzzle))]
    public void Every_puzzle_is_solved_by_its_own_launches_from_a_fresh_start(int number)
    {
        using var play = new PuzzlePlaythrough();
        Assert.Equal(SegmentLoader.LoadFiles(PuzzleContent.Folder).Count, play.Count);
        var puzzle = play.Puzzle(number - 1);

        var attempt = play.Play(number - 1);

        Assert.True(attempt.Solved, $"{puzzle.Data.Name}: {attempt}");
        // The stored solution must fit the strictest launch limit. A puzzle without a "taps"
        // condition gets int.MaxValue, so it passes.
        Assert.True(puzzle.Puzzle.Solution.Count <= puzzle.Puzzle.Criteria.Where(c => c.Kind == "taps").Select(c => c.Max).DefaultIfEmpty(int.MaxValue).Min());
    }

    [Fact]
    public void Without_a_launch_a_puzzle_stays_open_and_the_bot_gives_up_one_its_launches_did_not_solve()
    {
        using (var play = new PuzzlePlaythrough())
        {
            // An empty launch list leaves the puzzle untouched for up to 480 frames, which must
            // count as neither solved nor failed.
            var attempt = play.Play(0, new List<float[]>(), maxFrames: 60 * 8);
            Assert.False(attempt.Solved);
            Assert.False(attempt.Failed);
        }

        var f = new AssassinFixture(autoplay: true);
        using var host = f.Host;
        var bot = SceneObject.FindObjectOfType<PuzzleAutoplay>()!;
        bot.launches = new List<float[]> { new[] { 0.5f, 180f + 90f } }; // straight down: it goes nowhere
        Assert.True(host.StepUntil(f.Rules.IsGameOver, 60 * 10));
        Assert.True(bot.GaveUp);
        Assert.True(f.Rules.IsFailed);
        Assert.Equal(1, AssassinRun.Failed);
    }
}
