/*
 * Tests score submission and the boards through the HTTP API, each test on its own server and
 * board. Scores go in through SubmitScore and are read back with Around, which returns the rows
 * near the calling player. Together the tests fix the rate limit, the accepted range and format,
 * the keeping of the best score, the window around a player and the weekly reset. Time passes only
 * when a test moves b.Clock, so limits and resets can be crossed at once.
 */
using System.Net;

namespace Pummox.Backend.Tests;

public class ScoreTests
{
    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task The_thirty_first_score_call_in_two_minutes_is_told_to_wait_and_later_ones_pass_again(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        var me = await b.SignInDevice();
        // Thirty calls one second apart, with scores 0 to 29, use up the limit and leave the clock
        // 30 s after the first.
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await b.SubmitScore(me.Ticket, i.ToString())).Status);
            b.Clock.UtcNow += TimeSpan.FromSeconds(1);
        }
        var over = await b.SubmitScore(me.Ticket, "100");
        Assert.Equal(HttpStatusCode.TooManyRequests, over.Status);
        int retry = int.Parse(over.Raw.Headers.GetValues("Retry-After").Single());
        Assert.InRange(retry, 1, 120);
        // The best value is still 29, so the refused 100 was not stored.
        Assert.Equal(29, (await b.Around(me.Ticket)).Body.GetProperty("entries")[0].GetProperty("value").GetInt64());

        // The limit is kept per account: another player gets through at the very moment the first
        // is refused.
        var other = await b.SignInDevice();
        Assert.Equal(HttpStatusCode.OK, (await b.SubmitScore(other.Ticket, "5")).Status);

        // Waiting exactly as long as Retry-After says must be enough, so the server may not round
        // it down.
        b.Clock.UtcNow += TimeSpan.FromSeconds(retry);
        Assert.Equal(HttpStatusCode.OK, (await b.SubmitScore(me.Ticket, "100")).Status);
    }

    /// <summary>
    /// A whole number above the bound of 5000 is understood but refused with 422. Text that is
    /// negative, has a fraction or an exponent, or is too long for a 64-bit integer gets 400.
    /// </summary>
    [Theory]
    [OnStore("sqlite", "5001", HttpStatusCode.UnprocessableEntity)]
    [OnStore("sqlite", "99999999999999999999", HttpStatusCode.BadRequest)]
    [OnStore("sqlite", "-1", HttpStatusCode.BadRequest)]
    [OnStore("sqlite", "12.6", HttpStatusCode.BadRequest)]
    [OnStore("sqlite", "1e3", HttpStatusCode.BadRequest)]
    [OnStore("postgresql", "5001", HttpStatusCode.UnprocessableEntity)]
    public async Task A_score_beyond_the_board_bound_or_not_a_whole_number_is_refused_and_not_kept(string store, string score, HttpStatusCode expected)
    {
        await using var b = await TestBackend.StartAsync(store);
        var me = await b.SignInDevice();
        var r = await b.SubmitScore(me.Ticket, score);
        Assert.Equal(expected, r.Status);
        Assert.False(string.IsNullOrEmpty(r.Body.GetProperty("message").GetString()));
        Assert.Equal(0, (await b.Around(me.Ticket)).Body.GetProperty("entries").GetArrayLength());
        // The bound itself is allowed, and the refused attempt does not stop the player from
        // submitting a valid score.
        Assert.Equal(HttpStatusCode.OK, (await b.SubmitScore(me.Ticket, TestBackend.MaxScore.ToString())).Status);
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task Only_the_best_score_of_the_period_is_kept(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        var me = await b.SignInDevice();
        var first = await b.SubmitScore(me.Ticket, "40");
        var lower = await b.SubmitScore(me.Ticket, "12");
        var higher = await b.SubmitScore(me.Ticket, "41");
        // A score that is not an improvement is no error: the answer says accepted is false and
        // gives the standing best, 40. The board then holds one row per player, with 41.
        Assert.True(first.Body.GetProperty("functionResult").GetProperty("accepted").GetBoolean());
        Assert.False(lower.Body.GetProperty("functionResult").GetProperty("accepted").GetBoolean());
        Assert.Equal(40, lower.Body.GetProperty("functionResult").GetProperty("best").GetInt64());
        Assert.True(higher.Body.GetProperty("functionResult").GetProperty("accepted").GetBoolean());
        var row = Assert.Single((await b.Around(me.Ticket)).Body.GetProperty("entries").EnumerateArray());
        Assert.Equal(41, row.GetProperty("value").GetInt64());
        Assert.Equal(me.AccountId, row.GetProperty("accountId").GetString());
    }

    [Theory]
    [OnStore("sqlite", 4, 5, 18)]   // 25 players; the fifth worst sits at 20, rows 18..22 around it
    [OnStore("sqlite", 24, 5, 0)]   // the best player is shown from the top
    [OnStore("sqlite", 0, 5, 20)]   // the worst: the window stays full, ending at the bottom
    [OnStore("sqlite", 12, 50, 0)]  // a window larger than the board shows it all
    [OnStore("postgresql", 4, 5, 18)]
    public async Task The_board_around_the_player_holds_its_neighbours_with_their_positions(string store, int me, int count, int firstPosition)
    {
        await using var b = await TestBackend.StartAsync(store);
        var players = new List<(string Ticket, string AccountId)>();
        // Player i gets (i + 1) * 10 points, so the list runs from worst to best, the reverse of
        // the board. Player 4 has 50 points and 20 players above, which puts that player at
        // position 20.
        for (int i = 0; i < 25; i++)
        {
            var p = await b.SignInDevice();
            players.Add((p.Ticket, p.AccountId));
            await b.Post("account/display-name", new { displayName = "P" + (i + 1) }, p.Ticket);
            Assert.Equal(HttpStatusCode.OK, (await b.SubmitScore(p.Ticket, ((i + 1) * 10).ToString())).Status);
        }
        var board = await b.Around(players[me].Ticket, count);
        var rows = board.Body.GetProperty("entries").EnumerateArray().ToList();
        // With a count of 50 only the 25 existing rows can come back. In the other cases the
        // window is always full, even at the top and the bottom.
        Assert.Equal(Math.Min(count, 25 - firstPosition), rows.Count);
        for (int k = 0; k < rows.Count; k++)
        {
            // Positions start at 0 for the best. Position 18, for example, belongs to player 6,
            // who has 70 points and the name P7.
            int pos = firstPosition + k, player = 24 - pos;
            Assert.Equal(pos, rows[k].GetProperty("position").GetInt32());
            Assert.Equal((player + 1) * 10, rows[k].GetProperty("value").GetInt64());
            Assert.Equal(players[player].AccountId, rows[k].GetProperty("accountId").GetString());
            Assert.Equal("P" + (player + 1), rows[k].GetProperty("displayName").GetString());
            Assert.EndsWith("/pictures/" + players[player].AccountId + ".png", rows[k].GetProperty("pictureUrl").GetString());
        }
        Assert.Contains(rows, r => r.GetProperty("accountId").GetString() == players[me].AccountId);
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_weekly_board_starts_over_on_monday_and_says_when(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        // One minute before the week ends in UTC. It is set before the sign-in, so session and
        // score fall in the same week.
        b.Clock.UtcNow = new DateTimeOffset(2026, 12, 27, 23, 59, 0, TimeSpan.Zero); // Sunday
        var me = await b.SignInDevice();
        await b.SubmitScore(me.Ticket, "300");
        var sunday = await b.Around(me.Ticket);
        Assert.Equal(1, sunday.Body.GetProperty("entries").GetArrayLength());
        Assert.Equal(new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero), sunday.Body.GetProperty("nextReset").GetDateTimeOffset());

        // Now 00:01 on Monday. Nothing ran in between but the clock, and the board is empty, with
        // its next reset a week on, across the turn of the year.
        b.Clock.UtcNow += TimeSpan.FromMinutes(2);
        var monday = await b.Around(me.Ticket);
        Assert.Equal(0, monday.Body.GetProperty("entries").GetArrayLength());
        Assert.Equal(new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero), monday.Body.GetProperty("nextReset").GetDateTimeOffset());
        // 7 is accepted although the player had 300 the day before, so the best score is compared
        // within the current period only.
        var lower = await b.SubmitScore(me.Ticket, "7");
        Assert.True(lower.Body.GetProperty("functionResult").GetProperty("accepted").GetBoolean());
    }
}
