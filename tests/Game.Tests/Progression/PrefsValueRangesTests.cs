/*
 * Checks that damaged or extreme stored values are brought back into range, and that the counters
 * and the leaderboard do not write such values themselves. The first two tests put a bad value
 * straight into the preferences and run PrefsValueRanges.CheckAll over the given keys. The others
 * go through the public setters of the game's own types. There is no shared setup, so each test
 * resets the static state and installs an in-memory store first.
 */
using Pummox.Engine;
using Pummox.Game.Tests.Core;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class PrefsValueRangesTests
{
    private const int Ceiling = PrefsValueRanges.CountCeiling;

    /// <summary>
    /// Negative counts become 0 and too large ones the ceiling. The keys differ in prefix and
    /// suffix, so the rows also cover how a key is recognised as a count.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "xpsystem_amount", -5, 0 },
        { "xpsystem_amount", int.MaxValue, Ceiling },
        { "co_coins", -40, 0 },
        { "co_coins", int.MinValue, 0 },
        { "session_island_session", int.MaxValue, Ceiling },
        { "venue_progress_island_worlds_cleared", -1, 0 },
        { "skin_price_co_coins_step", -3, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_stored_count_out_of_range_is_brought_into_range_with_one_line(string key, int stored, int expected)
    {
        StaticState.ResetAll();
        var log = new LogCapture();
        PrefsStore.Backend = new MemoryPrefsBackend();
        PrefsStore.SetInt(key, stored);
        PrefsStore.SetInt("co_gems", 12); // in range: untouched, unmentioned

        int changed = PrefsValueRanges.CheckAll(new[] { key, "co_gems" });

        // CheckAll returns how many values it changed, not how many keys it looked at: two keys go
        // in and one is counted.
        Assert.Equal(1, changed);
        // The odd default keeps a deleted key from passing as a corrected 0.
        Assert.Equal(expected, PrefsStore.GetInt(key, 12345));
        Assert.Equal(12, PrefsStore.GetInt("co_gems", 0));
        var line = Assert.Single(log.Lines);
        Assert.Contains(key, line.Text);
        Assert.DoesNotContain("co_gems", line.Text);
    }

    /// <summary>
    /// Infinity and negative scores have a nearest valid value, 1e9 and 0. NaN has none, so its key
    /// is removed and the player counts as having no score.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, null)]
    [InlineData(float.PositiveInfinity, 1e9f)]
    [InlineData(-7f, 0f)]
    [InlineData(30f, 30f)]
    public void A_stored_best_score_is_finite_and_a_NaN_one_is_no_score_at_all(float stored, float? expected)
    {
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        PrefsStore.SetFloat("highscore_island", stored);

        PrefsValueRanges.CheckAll(new[] { "highscore_island" });

        Assert.Equal(expected != null, PrefsStore.HasKey("highscore_island"));
        if (expected != null) Assert.Equal(expected.Value, PrefsStore.GetFloat("highscore_island", -1f));
    }

    [Fact]
    public void Counters_at_the_ceiling_saturate_instead_of_wrapping()
    {
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var coins = new CountedObject("coins");
        var sessions = new GameData { id = "island" };
        var worlds = new VenueProgressData { id = "island" };
        coins.Amount = Ceiling;
        sessions.SessionId = Ceiling;
        worlds.WorldsCleared = Ceiling;

        // Plain int addition would wrap to a negative number here, so the sum has to be limited
        // before it is stored.
        coins.Add(int.MaxValue);
        sessions.SessionId += 1;
        worlds.WorldsCleared += 1;
        var empty = new CountedObject("empty");
        // The lower end holds too: taking 10 from nothing leaves 0, not -10.
        empty.Remove(10);

        Assert.Equal(Ceiling, coins.Amount);
        Assert.Equal(Ceiling, sessions.SessionId);
        Assert.Equal(Ceiling, worlds.WorldsCleared);
        Assert.Equal(0, empty.Amount);
    }

    [Fact]
    public void A_score_that_is_not_finite_is_never_kept_as_the_best()
    {
        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var board = new Tallowby.HighscoreV2.PrefsStoreLeaderboard { id = "island" };

        // Comparisons with NaN are false, so a stored NaN could not be beaten by the 12 that
        // follows. It has to be turned away before it is saved.
        board.SetUserScore(float.NaN);
        board.SetUserScore(12f);

        Assert.Equal(12f, PrefsStore.GetFloat("highscore_island", -1f));
    }
}
