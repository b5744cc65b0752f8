/*
 * Checks the local leaderboards: which scores are kept, how they are stored, formatted and
 * ordered, and which board a platform gets. A PrefsStoreLeaderboard writes the best score to the
 * preferences, and its scoreType decides what counts as better. NativeLeaderboard only picks a
 * board from its pairs.
 */
using System.Globalization;
using Pummox.Engine;
using Tallowby.HighscoreV2;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class LeaderboardTests : IDisposable
{
    public LeaderboardTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); }
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void A_higher_is_better_board_keeps_the_best_and_announces_it_once()
    {
        var board = new PrefsStoreLeaderboard { id = "island" };
        int news = 0;
        board.NewHighscore.AddListener(() => news++);
        board.SetUserScore(10);
        // 5 is worse than 10, so it is neither stored nor announced, and the listener count stays
        // at 1.
        board.SetUserScore(5);
        Assert.Equal(10f, board.GetUserScore());
        Assert.Equal(10f, PrefsStore.GetFloat("highscore_island"));
        Assert.Equal(1, news);
        Assert.True(board.HasUserScore());
    }

    [Fact]
    public void A_lower_is_better_board_starts_at_the_largest_float()
    {
        // The largest float stands for no score: a real time is lower, so the first one wins, and
        // HasUserScore is false until then.
        var board = new PrefsStoreLeaderboard { id = "time", scoreType = TYPE.LOWER_IS_BETTER };
        Assert.Equal(float.MaxValue, board.GetUserScore());
        Assert.False(board.HasUserScore());
        board.SetUserScore(42.5f);
        Assert.Equal(42.5f, board.GetUserScore());
    }

    [Fact]
    public void The_native_board_on_desktop_is_the_default_pair_initialised_once()
    {
        var local = new PrefsStoreLeaderboard { id = "island" };
        // The Android pair holds no board and comes first, so the lookup must go by target system
        // and not take the first entry.
        var native = new NativeLeaderboard { _pairs = { new LeaderboardPair(TargetSystems.Android, null), new LeaderboardPair(TargetSystems.Default, local) } };
        Assert.Same(local, native.Native);
        Assert.Same(local, native.Native);
    }

    /// <summary>
    /// The percent formatter divides by 100 and the time formatter by 1000, so 250 reads 2.50% and
    /// 750 reads 0.75s.
    /// </summary>
    [Theory]
    [InlineData(typeof(ScoreFormatterPercent), 250f, "2.50%")]
    [InlineData(typeof(ScoreFormatterTime), 750f, "0.75s")]
    [InlineData(typeof(ScoreFormatterCoins), 1234f, "1,234")]
    [InlineData(typeof(ScoreFormatter), 7f, "7")]
    public void Formatters(Type type, float score, string expected)
    {
        var old = CultureInfo.CurrentCulture;
        // Decimal and group separators depend on the culture. It is restored in finally, so a
        // failed assertion does not leak it into later tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, ((ScoreFormatter)Activator.CreateInstance(type)!).GetWellFormatted(score)); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Entries_merge_and_sort_by_the_boards_direction()
    {
        var board = new PrefsStoreLeaderboard { id = "b" };
        board.MergeInAScore("a", 5);
        board.MergeInAScore("b", 9);
        board.MergeInAScore("c", 1);
        // An entry without a player id is dropped, so its 100 does not appear in the list below.
        board.MergeInAScore("", 100);
        // The list runs from worst to best, 1, 5, 9, so the next score to beat after 5 is the 9 of
        // player b.
        Assert.Equal(new[] { 1f, 5f, 9f }, board.GetEntries().Select(e => e.score));
        Assert.Equal("b", board.GetNextScoreToBeat(5)!.profile.GetPlayerId());
        Assert.Same(board.GetEntry("a", false)!.profile, AbstractLeaderboard.GetProfile("a", false));
    }
}
