/*
 * Plays whole versus matches between bots in the headless program and checks the JSON report for a
 * consistent result. The two cases vary the number of seats and the seed, and the scores, the
 * winner and the round count are then held against each other.
 */
using System.Text.Json;
using Pummox.Desktop.Tests.Support;

namespace Pummox.Desktop.Tests.Program;

/// <summary>Whole versus matches played by bots in the headless program.</summary>
[NoSharedState]
public class VersusRunTests
{
    [Theory]
    [InlineData(4, 5)]
    [InlineData(2, 9)]
    public void A_bot_match_ends_with_a_winner_and_the_run_ends_by_itself(int players, int seed)
    {
        var dir = ProgramRunner.NewWorkDirectory();
        // No --frames is passed, so the run has to stop by itself when the match is over.
        var run = ProgramRunner.Run(new[]
        {
            "--headless", "--scene", "versus", "--players", players.ToString(), "--autoplay", "--seed", seed.ToString(),
            "--report", Path.Combine(dir, "r.json"), "--prefs", Path.Combine(dir, "prefs.json"),
        }, dir);
        Assert.True(run.ExitCode == 0, run.ToString());

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        var r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("errors_logged").GetInt32());
        // 60 * 60 * 10 is 36,000 frames, which is ten minutes at 60 frames a second.
        Assert.True(r.GetProperty("frames").GetInt32() < 60 * 60 * 10, "a match should not take ten minutes");
        var game = r.GetProperty("game");
        var scores = game.GetProperty("seat_scores").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(players, scores.Length);
        int winner = game.GetProperty("winner_seat").GetInt32();
        // The winner's seat indexes the scores, and 5 points win. Every other seat must be below
        // that.
        Assert.Equal(5, scores[winner]);
        Assert.All(scores.Where((_, i) => i != winner), s => Assert.True(s < 5));
        // A round gives at most one point: scores of 5, 3, 1 and 0 need at least 9 rounds, and
        // rounds without a point only add to that.
        Assert.True(game.GetProperty("rounds").GetInt32() >= scores.Sum(), game.ToString());
    }
}
