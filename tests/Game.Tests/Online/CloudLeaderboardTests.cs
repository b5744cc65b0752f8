/*
 * Checks the hosted leaderboard against a scripted back end: how scores are sent, what happens
 * offline, how the reset time reads and how fetched entries become rows. Each test starts with
 * reset statics, prefs in memory and the scripted transport on the manager. SignedInBoard gives a
 * board whose sign-in has finished, and Settle steps frames until calls have been answered, which
 * must happen before a result is read.
 */
using System.Text.Json;
using Pummox.Engine;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Tests.Online;

[Collection("Game")]
public class CloudLeaderboardTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly ScriptedBackend _backend = new();

    public CloudLeaderboardTests()
    {
        // Reset and prefs come before the host so that it starts clean. The transport can only be
        // set once the scene is loaded and the manager can be reached.
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        _host = new HeadlessHost();
        _host.LoadScene("t", _ => { });
        BackendManager.script!.transport = _backend;
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    /// <summary>Steps frames until every back-end call sent so far has been answered and handled.</summary>
    private void Settle()
    {
        for (int i = 0; i < 200; i++)
        {
            _host.Step();
            // Handling an answer can send a further call, so an empty queue is trusted only if it
            // is still empty one frame later.
            if (BackendManager.script!.PendingCalls == 0) { _host.Step(); if (BackendManager.script.PendingCalls == 0) return; }
            Thread.Sleep(1);
        }
    }

    private CloudLeaderboard SignedInBoard()
    {
        // Init is enough to start the sign-in, as the assert after Settle confirms.
        var board = new CloudLeaderboard { id = "island", _functionName = "submitIslandScore" };
        board.Init();
        Settle();
        Assert.True(BackendManager.script!.IsClientLoggedIn());
        return board;
    }

    /// <summary>
    /// Halves round up: 12.5 gives 13, where rounding to even would give 12. The last case checks
    /// that large values are written without separators or an exponent.
    /// </summary>
    [Theory]
    [InlineData(12.6f, "13")]
    [InlineData(12.4f, "12")]
    [InlineData(12.5f, "13")]
    [InlineData(0f, "0")]
    [InlineData(99999.7f, "100000")]
    public void A_score_goes_to_the_server_function_as_whole_decimal_text(float score, string sent)
    {
        var board = SignedInBoard();
        board.SetUserScore(score);
        Settle();
        // Single also proves that the score was sent exactly once.
        using var body = JsonDocument.Parse(Assert.Single(_backend.ScoreBodies));
        Assert.Equal(sent, body.RootElement.GetProperty("args").GetProperty("score").GetString());
        Assert.True(body.RootElement.GetProperty("generateEvent").GetBoolean());
        Assert.Equal(1, OnlineRunStats.ScoresAccepted);
    }

    [Fact]
    public void A_score_made_offline_is_kept_locally_and_sent_once_signed_in()
    {
        // Offline must be set before Init, or the board would sign in at once.
        _backend.Offline = true;
        var board = new CloudLeaderboard { id = "island" };
        board.Init();
        Settle();
        board.SetUserScore(21f);
        Settle();
        Assert.False(BackendManager.script!.IsClientLoggedIn());
        Assert.Equal(21f, board.GetUserScore());
        Assert.Equal(0, Log.ErrorCount);
        Assert.Empty(_backend.ScoreBodies);

        _backend.Offline = false;
        // Up to 4200 frames, or 70 seconds at 60 a second, leave room for a wait between sign-in
        // attempts. Refresh is called every 60th frame, as a board in use would be.
        for (int i = 0; i < 60 * 70 && !BackendManager.script.IsClientLoggedIn(); i++) { _host.Step(); if (i % 60 == 0) board.Refresh(); }
        Settle();
        Assert.True(BackendManager.script.IsClientLoggedIn());
        // The quotes are part of the match: the score kept from offline time is also sent as text,
        // and only once.
        Assert.Contains("\"21\"", Assert.Single(_backend.ScoreBodies));
    }

    [Fact]
    public void Being_offline_logs_at_most_a_line_a_second_and_no_error()
    {
        _backend.Offline = true;
        var board = new CloudLeaderboard { id = "island" };
        int warningsBefore = Log.WarningCount;
        // Both calls are made in every frame, 1200 in all, so without a limit on logging the
        // warnings would run far past the allowed count.
        for (int i = 0; i < 600; i++) { board.Refresh(); BackendManager.script!.AnonymousSignIn(); _host.Step(); Thread.Sleep(0); }
        Settle();
        double seconds = 600 / 60.0;
        // 600 frames at 60 a second are 10 seconds, so 1 to 11 warnings are accepted.
        Assert.InRange(Log.WarningCount - warningsBefore, 1, (int)seconds + 1);
        Assert.Equal(0, Log.ErrorCount);
        Assert.False(OnlineRunStats.SignedIn);
        Assert.Equal(0, board.GetNumberOfEntries());
    }

    /// <summary>
    /// Days are dropped and not turned into hours: 1 day and 2 hours reads 2h, not 26h. A time
    /// already past reads as zero.
    /// </summary>
    public static TheoryData<TimeSpan, string> ResetTimes => new()
    {
        { new TimeSpan(1, 2, 3, 4), "2h 3m 4s" },
        { new TimeSpan(0, 0, 0, 59), "0h 0m 59s" },
        { new TimeSpan(6, 23, 59, 59), "23h 59m 59s" },
        { TimeSpan.FromSeconds(-30), "0h 0m 0s" },
    };

    [Theory]
    [MemberData(nameof(ResetTimes))]
    public void The_time_to_the_reset_shows_hours_minutes_and_seconds_without_days(TimeSpan left, string shown)
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        // A fixed clock makes the remaining time exactly left, however long the test takes.
        var board = new CloudLeaderboard { clock = () => now, _resetTime = now + left };
        Assert.Equal(shown, board.GetTimeToNextReset());
        Assert.Equal(Math.Max(0, left.Days), board.DaysToNextReset());
    }

    [Fact]
    public void A_board_that_never_said_when_it_resets_shows_no_time() =>
        Assert.Equal("", new CloudLeaderboard().GetTimeToNextReset());

    [Fact]
    public void The_rows_around_the_player_read_YOU_for_the_player_and_names_for_the_others()
    {
        // The four entries cover a name with quotes in it, the player's own account, a null name
        // and an empty one. Positions count from zero.
        _backend.BoardJson = """
            {"entries":[
              {"accountId":"a1b2c3d4","value":90,"position":0,"displayName":"O'Brien \"Ox\"","pictureUrl":""},
              {"accountId":"me","value":70,"position":1,"displayName":"Me Myself","pictureUrl":""},
              {"accountId":"f00dcafe","value":70,"position":2,"displayName":null,"pictureUrl":""},
              {"accountId":"beef0001","value":3,"position":3,"displayName":"","pictureUrl":""}],
             "nextReset":"2026-12-28T00:00:00Z"}
            """;
        var board = SignedInBoard();
        var native = new NativeLeaderboard { _hosted = board };
        // Builds the row object that the list makes its items from, with just the texts and the
        // background the asserts read.
        var template = new ObjectTemplate("row", o =>
        {
            var item = o.Add(new HighscoreListItem());
            item.textPosition = new SceneObject("pos").Add(new Text());
            item.textName = new SceneObject("name").Add(new Text());
            item.textScore = new SceneObject("score").Add(new Text());
            item.background = new SceneObject("bg").Add(new Image());
        });
        var list = new SceneObject("list");
        var view = list.Add(new HighscoreList { itemTemplate = template, container = list.Transform, leaderboard = native });
        Settle();

        Assert.Equal(new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc), board._resetTime);
        Assert.Equal(70f, board.GetUserScore());
        var rows = view._items;
        Assert.Equal(4, rows.Count);
        // The player's own name gives way to You, and an entry without a name shows "Player" and
        // the first four characters of its account id, so f00dcafe becomes f00d.
        Assert.Equal(new[] { "O'Brien \"Ox\"", HighscoreListItem.You, "Player f00d", "Player beef" }, rows.Select(r => r.textName!.Value));
        Assert.Equal(new[] { "1", "2", "3", "4" }, rows.Select(r => r.textPosition!.Value));
        Assert.Equal(new[] { "90", "70", "70", "3" }, rows.Select(r => r.textScore!.Value));
        Assert.Equal(new[] { false, true, false, false }, rows.Select(r => r.IsPlayer));
        var item0 = rows[0];
        // The first three places have colours of their own, and the fourth row falls back to the
        // standard odd colour.
        Assert.Equal(new[] { item0.color1, item0.color2, item0.color3, item0.colorStandardOdd }, rows.Select(r => r.background!.Color));
        Assert.Equal(4, OnlineRunStats.BoardRows);
    }
}
