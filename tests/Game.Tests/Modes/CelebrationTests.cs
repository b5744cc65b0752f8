/*
 * Lets the bot play the island game and checks the order in which a game ends: game over, a
 * celebration if the best was beaten, then the score screen. EndOfGameProbe listens to the log and
 * turns the relevant lines into a list of moments, which the tests read after stepping the host.
 * One test starts with empty preferences so that new bests occur, the other with a stored best too
 * high to beat.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Modes;

[Collection("Game")]
public class CelebrationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so static state such as ProgressRunStats is
    /// reset both before and after each one.
    /// </summary>
    public CelebrationTests() => StaticState.ResetAll();
    public void Dispose() => StaticState.ResetAll();

    private static HeadlessHost Start(int seed, MemoryPrefsBackend prefs) => IslandGameHost.Start(seed, autoplay: true, prefs, unheard: false);

    /// <summary>What happened at the end of each game, in order.</summary>
    private sealed class EndOfGameProbe : IDisposable
    {
        public readonly List<string> Moments = new();
        private readonly Action<LogLevel, string> _sink;

        public EndOfGameProbe()
        {
            // Looks at the scene while the log line is being written, so each moment records the
            // fighter and camera as they were then, not as they are at the end of the run.
            _sink = (_, line) =>
            {
                if (line.StartsWith("Island: game over", StringComparison.Ordinal)) Moments.Add("game over");
                else if (line.StartsWith("HighscoreEffect:", StringComparison.Ordinal))
                {
                    var cheering = SceneObject.FindObjectOfType<PlayerAnimation>();
                    Moments.Add(cheering != null && cheering.IsCelebrating ? "celebration, fighter cheering" : "celebration, fighter still");
                }
                else if (line.StartsWith("DeathScreen:", StringComparison.Ordinal))
                {
                    var player = SceneObject.FindObjectOfType<PlayerController>()?.GetPlayer();
                    var targets = Camera2D.script?.targets?.targets;
                    // The fighter must be the camera's sole target; a second target beside it
                    // gives the plain "score screen" entry, which the tests do not accept.
                    bool onPlayer = player != null && targets != null && targets.Count == 1 && targets[0] == player.Transform;
                    Moments.Add(onPlayer ? "score screen, camera on the fighter" : "score screen");
                }
            };
            Log.AddSink(_sink);
        }

        /// <summary>
        /// The log is static and would keep calling this probe in later tests, so the same delegate
        /// stored at construction is removed.
        /// </summary>
        public void Dispose() => Log.RemoveSink(_sink);
    }

    [Fact]
    public void A_bot_run_celebrates_each_new_best_before_its_score_screen_and_finishes_a_mission()
    {
        using var host = Start(3, new MemoryPrefsBackend());
        using var probe = new EndOfGameProbe(); // after the host, which starts the log afresh
        // Errors are compared with this baseline, so only those logged during play count.
        int errors = Log.ErrorCount;
        host.Step(60 * 150);
        // a game that ended just before the cut plays its end (celebration, score screen) to the full
        for (int i = 0; i < 60 * 20 && probe.Moments.Count > 0 && !probe.Moments[^1].StartsWith("score screen", StringComparison.Ordinal); i++) host.Step();

        Assert.Equal(errors, Log.ErrorCount);
        Assert.True(ProgressRunStats.NewBests >= 1, string.Join(" | ", probe.Moments));
        Assert.Equal(ProgressRunStats.NewBests, ProgressRunStats.Celebrations);
        Assert.True(ProgressRunStats.MissionsCompleted >= 1);
        // every game over is followed by its score screen; a new best's celebration comes between them
        for (int i = 0; i < probe.Moments.Count; i++)
        {
            // A game over recorded last has nothing after it to check, so it is skipped.
            if (probe.Moments[i] != "game over" || i + 1 >= probe.Moments.Count) continue;
            var next = probe.Moments[i + 1];
            if (next.StartsWith("celebration", StringComparison.Ordinal))
            {
                Assert.Equal("celebration, fighter cheering", next);
                // The list may end with the celebration, in which case there is no i + 2 entry to
                // read.
                if (i + 2 < probe.Moments.Count) Assert.Equal("score screen, camera on the fighter", probe.Moments[i + 2]);
            }
            else Assert.Equal("score screen, camera on the fighter", next);
        }
        Assert.True(probe.Moments.Contains("celebration, fighter cheering"), string.Join(" | ", probe.Moments));
    }

    [Fact]
    public void A_game_that_does_not_beat_the_best_ends_without_a_celebration()
    {
        var prefs = new MemoryPrefsBackend();
        // Stored before the host starts, so that the game finds this best from its first frame.
        prefs.SetFloat("highscore_island", 10000f); // a best nobody beats in a minute
        using var host = Start(3, prefs);
        using var probe = new EndOfGameProbe();
        host.Step(60 * 90);
        // a game that ended just before the cut plays its end to the full
        for (int i = 0; i < 60 * 20 && probe.Moments.Count > 0 && !probe.Moments[^1].StartsWith("score screen", StringComparison.Ordinal); i++) host.Step();

        // Without at least one finished game, the absence of celebrations below would prove
        // nothing.
        Assert.True(probe.Moments.Contains("game over"), string.Join(" | ", probe.Moments));
        Assert.Equal(0, ProgressRunStats.Celebrations);
        Assert.DoesNotContain(probe.Moments, m => m.StartsWith("celebration", StringComparison.Ordinal));
        Assert.Contains("score screen, camera on the fighter", probe.Moments);
    }
}
