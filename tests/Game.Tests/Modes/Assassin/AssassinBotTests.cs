/*
 * Lets autoplay work through the assassin scene's puzzles and notes how each one ends. It then
 * checks that every puzzle was solved and that the figures in the engine's report match.
 */
using Pummox.Engine;
using Pummox.Game.Content.Assassin;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Modes.Assassin;

[Collection("Game")]
public class AssassinBotTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public AssassinBotTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_bot_solves_every_puzzle_in_order_with_its_solving_launches_and_the_report_counts_them()
    {
        using var host = SceneHost.Start(AssassinScene.Name, new MemoryPrefsBackend(), autoplay: true);
        int count = PuzzleContent.All(host.Engine.Content).Count;
        var outcomes = new List<string>();
        RulesAssasin? watched = null;
        // The 1200 frames a puzzle form one shared budget, so a slow puzzle may use what quick
        // ones left over. The loop ends early once every outcome is in.
        for (int frame = 0; frame < count * 1200 && outcomes.Count < count; frame++)
        {
            host.Step();
            var rules = SceneObject.FindObjectOfType<RulesAssasin>();
            // Game over lasts for many frames, so the rules object last noted is remembered and
            // skipped; the next puzzle brings a new one.
            if (rules == null || rules == watched || !rules.IsGameOver()) continue;
            watched = rules;
            outcomes.Add($"{rules._levelSegment!.data!.Name}: {(rules.IsSolved ? "solved" : "failed")}");
        }
        foreach (var o in outcomes) _output.WriteLine(o);

        Assert.Equal(count, outcomes.Count);
        Assert.All(outcomes, o => Assert.EndsWith("solved", o));
        var figures = new Dictionary<string, object?>();
        host.Engine.GetService<IReportSource>()!.FillReport(figures);
        Assert.Equal(count, figures["puzzles_solved"]);
        Assert.Equal(0, figures["puzzles_failed"]);
        Assert.Equal(count, figures["puzzle"]);
    }
}
