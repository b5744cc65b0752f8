/*
 * Plays real versus matches headless and checks how rounds are decided, scored and followed by the
 * next. Match seats the wanted number of players and starts the first round, and the tests then
 * knock fighters out through the fixture and step the host, because the rules react only while
 * frames run. Scores and round counters are read from the rules after those steps. Players are
 * indexed from zero, while seats and banner names count from one, so player 1 is seat 2 and "P2".
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Modes;

/// <summary>Rounds of the real versus scene, seats taken by clicks, fighters knocked out by hand.</summary>
[Collection("Game")]
public class VersusRoundTests
{
    /// <summary>
    /// Claims every seat by clicking the middle of its corner, then plays on into the first round,
    /// so callers get a match with fighters already in it. Seat takes a number from one, hence i +
    /// 1.
    /// </summary>
    private static VersusFixture Match(HeadlessHost host, int players)
    {
        var vs = new VersusFixture(host, players);
        for (int i = 0; i < players; i++) vs.Click(VersusFixture.Middle(vs.Seat(i + 1)._corner));
        vs.PlayFirstRound();
        return vs;
    }

    /// <summary>
    /// Scores come in the order of Players, so index i in the result belongs to vs.Players[i]. A
    /// fighter without a scoreItem would throw here.
    /// </summary>
    private static int[] Scores(VersusFixture vs) => vs.Players.Select(p => (int)p.scoreItem!.GetScore()).ToArray();

    /// <summary>
    /// The pairs are player count and surviving index. They cover a survivor at the start, middle
    /// and end of the list, and a two-player match where the first fall already decides the round.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    public void The_last_one_standing_scores_and_a_new_round_starts_on_a_new_segment(int players, int survivor)
    {
        using var host = new HeadlessHost();
        var vs = Match(host, players);
        int roundsOver = 0;
        vs.Rules.RoundOver.AddListener(() => roundsOver++);
        var firstSegment = vs.Rules.levelRandomizer!.GetCurrentSegment();

        // With 4 players and survivor 2 this is 0, 1, 3: the loop fells 0 and 1, and 3 is left for
        // the deciding fall. With 2 players the list holds one index, so the loop body is skipped.
        var others = Enumerable.Range(0, players).Where(i => i != survivor).ToList();
        foreach (int i in others.Take(others.Count - 1))
        {
            VersusFixture.KnockOut(vs.Players[i]);
            host.Step();
            Assert.All(Scores(vs), s => Assert.Equal(0, s)); // a fall while others still stand changes no score
            Assert.Equal(0, roundsOver);
        }
        VersusFixture.KnockOut(vs.Players[others[^1]]);
        host.Step();

        // For 4 players and survivor 2 the expected scores are 0, 0, 1, 0.
        var expected = new int[players];
        expected[survivor] = 1;
        Assert.Equal(expected, Scores(vs));
        Assert.Equal(1, roundsOver);
        Assert.Same(vs.Players[survivor], vs.Rules.LastRoundWinner);
        host.Step(10);
        Assert.Same(firstSegment, vs.Rules.levelRandomizer!.GetCurrentSegment()); // the pause between rounds
        // StepUntil tells whether the condition came true within its limit, so the assert fails
        // with the message rather than stepping on without end.
        Assert.True(host.StepUntil(() => vs.Rules.RoundNumber == 2, 60), "no second round");
        Assert.NotSame(firstSegment, vs.Rules.levelRandomizer!.GetCurrentSegment());
        vs.WaitForFight();
        Assert.Equal(players, vs.Rules.PlayersAlive.Count);
    }

    /// <summary>
    /// With two players nobody falls beforehand. With three, player 0 falls alone first, and 1 and
    /// 2 then make the draw.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void When_the_last_two_fall_together_the_round_is_a_draw(int players)
    {
        using var host = new HeadlessHost();
        var vs = Match(host, players);
        int roundsOver = 0;
        vs.Rules.RoundOver.AddListener(() => roundsOver++);
        for (int i = 0; i < players - 2; i++)
        {
            VersusFixture.KnockOut(vs.Players[i]);
            host.Step();
        }

        // No step may come between these two knock-outs. A frame in between would let the rules
        // see a single fighter standing and give that one the round.
        VersusFixture.KnockOut(vs.Players[players - 2]);
        VersusFixture.KnockOut(vs.Players[players - 1]);
        host.Step();

        Assert.All(Scores(vs), s => Assert.Equal(0, s));
        // A draw still counts as a round played and raises RoundOver, but it leaves every score
        // alone and names no winner.
        Assert.Equal((1, 1, 1), (roundsOver, vs.Rules.Draws, vs.Rules.RoundsPlayed));
        Assert.Null(vs.Rules.LastRoundWinner);
        Assert.Equal("Draw!", vs.Countdown._text!.Value);
        Assert.True(host.StepUntil(() => vs.Rules.RoundNumber == 2, 60), "no round after the draw");
    }

    [Fact]
    public void The_round_that_brings_a_seat_to_five_ends_the_game_with_that_seat_the_winner()
    {
        using var host = new HeadlessHost();
        var vs = Match(host, 3);
        // Player 1 wins rounds 1, 3, 5 and 6, and players 0 and 2 one each, which makes 1, 4, 1
        // before the last entry. The seventh round then brings player 1 to five.
        int[] winners = { 1, 0, 1, 2, 1, 1, 1 };
        int gameOvers = 0;
        vs.Rules.GameOver.AddListener(() => gameOvers++);
        // The last entry is left out because WaitForFight needs a following round, and the
        // deciding win has none.
        for (int r = 0; r < winners.Length - 1; r++)
        {
            vs.GiveRoundTo(winners[r]);
            Assert.False(vs.Rules.IsGameOver());
            vs.WaitForFight();
        }
        Assert.Equal(new[] { 1, 4, 1 }, Scores(vs));

        vs.GiveRoundTo(1);
        // These extra frames give a further round the chance to start, so that the RoundNumber
        // check below means something.
        host.Step(120);

        Assert.Equal(new[] { 1, 5, 1 }, Scores(vs));
        Assert.True(vs.Rules.IsGameOver());
        Assert.Equal(1, gameOvers);
        Assert.Equal(7, vs.Rules.RoundNumber); // no eighth round
        Assert.Same(vs.Players[1], vs.Rules.GetWinningPlayer());
        var banner = SceneObject.FindObjectOfType<VersusWinBanner>()!;
        Assert.Equal("P2 wins!", banner._title!.Value);
        Assert.False(vs.Countdown._text!.SceneObject.ActiveSelf, "the winning round is called by the banner alone");
        Assert.True(vs.Players[1].GetComponentInChildren<PlayerAnimation>()!.IsCelebrating);
        var star = SceneObject.FindObjectOfType<WinEffect>()!;
        Assert.Same(vs.Players[1].Transform, star.target);
        Assert.Equal(vs.Players[1].Transform.Position, star.Transform.Position);
        Assert.Equal(StarEffect.Spikes, star.starEffect!.Made.Count);
        var figures = new Dictionary<string, object?>();
        host.Engine.GetService<IReportSource>()!.FillReport(figures);
        Assert.Equal(7, figures["rounds"]);
        // The report counts seats from zero, so 1 here is the same fighter the banner calls P2.
        Assert.Equal(1, figures["winner_seat"]);
        Assert.Equal(new[] { 1, 5, 1 }, (List<int>)figures["seat_scores"]!);
    }

    [Fact]
    public void The_lone_leader_wears_the_star_and_equal_leaders_none()
    {
        using var host = new HeadlessHost();
        var vs = Match(host, 4);
        VersusScoreUpdater Display(int seat) => vs.Board.GetUpdater(vs.Seat(seat)._corner)!;

        // GiveRoundTo takes a player index and Display a seat number, so player 2's win shows at
        // seat 3.
        vs.GiveRoundTo(2);
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(1, 4).Select(s => Display(s).IsStarShown).ToArray());
        Assert.Equal(1, Display(3).LitLines());

        vs.WaitForFight();
        // Players 0 and 2 now have one win each, so the lead is shared and the star must go from
        // seat 3 without appearing at seat 1.
        vs.GiveRoundTo(0);
        Assert.All(Enumerable.Range(1, 4), s => Assert.False(Display(s).IsStarShown));
    }

    [Fact]
    public void A_round_where_nobody_falls_is_closed_by_the_ring()
    {
        using var host = new HeadlessHost();
        var vs = Match(host, 2);
        foreach (var p in vs.Players) p.Simulate(false); // rooted to the spot: only the ring can take them
        var ring = SceneObject.FindObjectOfType<VersusSuddenDeath>()!;
        double start = host.Engine.Time.TimeSinceStart;

        Assert.True(host.StepUntil(() => vs.Rules.RoundsPlayed == 1, 60 * 60), "the round never ended");

        Assert.Equal(1, ring.Closings);
        double took = host.Engine.Time.TimeSinceStart - start;
        // The lower bound shows that the ring waited for _after. The upper one allows the full
        // closing time and one second more.
        Assert.InRange(took, ring._after, ring._after + ring._closeTime + 1f);
        // a draw is fine here: two fighters as far from the middle go out together
    }

    [Fact]
    public void A_round_being_fought_allocates_nothing_per_frame_once_warmed_up()
    {
        using var host = new HeadlessHost();
        var vs = Match(host, 4);
        // Warm-up frames let first-time allocations happen before the measurement starts.
        host.Step(360);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        // Only this thread's allocations are counted. The division drops the remainder, so up to
        // 4799 bytes over the 300 frames gives 15 and passes, and 4800 gives 16 and fails.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(4, vs.Rules.PlayersAlive.Count); // nobody fell: the same round throughout
        Assert.True(perFrame < 16, $"{perFrame} bytes a frame");
    }

    [Fact]
    public void The_players_pause_holds_through_the_next_rounds_countdown_until_they_resume()
    {
        using var host = new HeadlessHost();
        var vs = Match(host, 2);
        vs.GiveRoundTo(0);
        // The pause has to begin while the countdown is running, so that the countdown's end falls
        // inside it.
        host.StepUntil(() => vs.Countdown.IsCounting, 300);
        var state = StateController.script!;

        host.Input.SetKey(Key.Escape, true);
        // The key is held for one frame and then let go, so the later press counts as a new one.
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step(300); // the countdown has long run out

        Assert.True(state.IsState(StateController.UIState.PAUSE));
        Assert.True(vs.Paused);
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step(2);
        Assert.True(state.IsState(StateController.UIState.IN_GAME));
        Assert.False(vs.Paused);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 2)]
    public void A_fighter_lying_in_a_pit_when_its_segment_is_drawn_again_fights_the_next_round(int players, int fallen)
    {
        using var host = new HeadlessHost();
        var vs = Match(host, players);
        // rounds go by until one is fought over a pit of the segment's own
        Abyss? abyss;
        // Each pass looks for a pit in the segment now being fought on, and plays another round if
        // there is none.
        while ((abyss = vs.Rules.levelRandomizer!.GetCurrentSegment()!.SceneObject.GetComponentInChildren<Abyss>()) == null)
        {
            Assert.True(vs.Rules.RoundsPlayed < 8, "no segment with a pit came up");
            // Passing the win round keeps the game from ending early: in the eight rounds allowed,
            // two players win at most four each, one short of the five that end it.
            vs.GiveRoundTo(vs.Rules.RoundsPlayed % players);
            vs.WaitForFight();
        }
        var lost = vs.Players[fallen];
        VersusFixture.KnockOut(lost);
        abyss.FallIntoAbyss(lost.GetComponent<AbyssItem>()!);
        host.Step();

        // the same kept segment drawn again goes back to its pool at once, emptying its pit
        var randomizer = vs.Rules.levelRandomizer!;
        // Asking for the data of the current segment forces the repeat that the random draw would
        // bring only by chance.
        randomizer.CreateSegment(randomizer.GetCurrentSegment()!.data!);
        host.Step();
        Assert.False(lost.SceneObject.IsDestroyed, "the pit took the fighter away with its segment");

        int winner = (fallen + 1) % players;
        // With two players the knock-out above has already decided the round. With four, the other
        // two fighters must still fall, and (2 + 1) % 4 makes player 3 the winner.
        if (players > 2) vs.GiveRoundTo(winner);
        Assert.True(host.StepUntil(() => vs.Rules.RoundsPlayed > 0 && vs.Rules.LastRoundWinner == vs.Players[winner], 60), "the round was not decided");
        vs.WaitForFight();
        Assert.Equal(players, vs.Rules.PlayersAlive.Count);
    }

    [Fact]
    public void A_fighter_removed_in_the_middle_of_a_round_counts_as_out()
    {
        using var host = new HeadlessHost();
        var vs = Match(host, 3);
        // Destroying the object skips the knock-out path, so the rules have to notice the loss
        // themselves. Players keeps its indices, and 1 and 2 still name the remaining fighters.
        vs.Players[0].SceneObject.Destroy();
        host.Step(2);
        Assert.Equal(2, vs.Rules.PlayersAlive.Count);

        VersusFixture.KnockOut(vs.Players[1]);
        host.Step();
        Assert.Equal(1, vs.Rules.RoundsPlayed);
        Assert.Same(vs.Players[2], vs.Rules.LastRoundWinner);
        Assert.True(host.StepUntil(() => vs.Rules.RoundNumber == 2, 120), "no second round");
    }
}
