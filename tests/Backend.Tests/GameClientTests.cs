/*
 * Runs the real game client in a headless host against a live backend and compares what each
 * installation sees on the leaderboard. PlayOnce plays one installation from sign-in to accepted
 * score, with Step driving the game loop until a condition holds. The client lives in static
 * state, so installations have to run one after another.
 */
using Pummox.Engine;
using Pummox.Game;
using Tallowby.HighscoreV2;

namespace Pummox.Backend.Tests;

/// <summary>The game's own client against the real server: what two installations see after playing.</summary>
[Collection("Game client")]
public class GameClientTests
{
    /// <summary>One installation of the game: its own prefs, so its own device id, and the hosted board.</summary>
    private static (LeaderboardSnapshot Board, string Me) PlayOnce(TestBackend b, float score)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.LoadScene("t", _ => { });
        BackendManager.script!.transport = new HttpBackendTransport(b.Server.Address, TimeSpan.FromSeconds(5));
        var board = new CloudLeaderboard { id = b.Board, _functionName = b.Function };
        board.Init();
        Assert.True(Step(host, () => BackendManager.script!.IsClientLoggedIn() && BackendManager.script.PendingCalls == 0));
        board.SetUserScore(score);
        Assert.True(Step(host, () => OnlineRunStats.ScoresAccepted == 1 && BackendManager.script!.PendingCalls == 0));
        // ToList copies the rows while the host is still alive; it is disposed when this method
        // returns.
        var rows = board.GetEntries().Select(e => (e.profile.GetPlayerId(), e.score, e.position)).ToList();
        return (new LeaderboardSnapshot(rows, board.GetTimeToNextReset(), board.GetUserScore()), BackendManager.script!.GetBackendId()!);
    }

    private static bool Step(HeadlessHost host, Func<bool> done)
    {
        // The calls travel over real HTTP, so each step is followed by a short sleep to let
        // replies arrive. After 2000 steps, at least about four seconds, it gives up and returns
        // false.
        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task Two_installations_each_sign_in_send_their_score_and_find_both_on_the_board(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        b.Clock.UtcNow = DateTimeOffset.UtcNow; // the game reads the reset time against its own clock
        // PlayOnce blocks its thread, so it runs on the pool, and each run is awaited before the
        // next starts.
        var (first, firstId) = await Task.Run(() => PlayOnce(b, 12.6f));
        var (second, secondId) = await Task.Run(() => PlayOnce(b, 40f));

        Assert.NotEqual(firstId, secondId);
        // The score 12.6 comes back as 13, and positions count from 0. This snapshot predates the
        // second player, hence its single row.
        Assert.Equal(new[] { (firstId, 13f, 0) }, first.Rows);
        Assert.Equal(new[] { (secondId, 40f, 0), (firstId, 13f, 1) }, second.Rows);
        Assert.Equal(40f, second.UserScore);
        Assert.Matches(@"^\d+h \d+m \d+s$", second.ResetText);
    }

    [Fact]
    public async Task With_the_server_gone_the_game_stays_signed_out_and_logs_no_error()
    {
        // Starting and stopping a backend yields a well-formed address where nothing answers any
        // more.
        var b = await TestBackend.StartAsync("sqlite");
        string address = b.Server.Address;
        await b.DisposeAsync();
        await Task.Run(() =>
        {
            using var host = new HeadlessHost();
            PrefsStore.Backend = new MemoryPrefsBackend();
            host.LoadScene("t", _ => { });
            BackendManager.script!.transport = new HttpBackendTransport(address, TimeSpan.FromSeconds(2));
            var board = new CloudLeaderboard { id = "island" };
            board.Init();
            Step(host, () => BackendManager.script!.PendingCalls == 0 && !BackendManager.script._isSigningIn);
            board.SetUserScore(30f);
            host.Step(120);
            Assert.False(BackendManager.script!.IsClientLoggedIn());
            Assert.False(OnlineRunStats.SignedIn);
            // The score is kept locally although it could not be sent, and the failed connection
            // must not be logged as an error.
            Assert.Equal(30f, board.GetUserScore());
            Assert.Equal(0, Log.ErrorCount);
        });
    }

    private sealed record LeaderboardSnapshot(List<(string, float, int)> Rows, string ResetText, float UserScore);
}
