/*
 * Tests ScoreRateLimiter on its own, with every moment passed in as an argument, so no test waits
 * for real time. The first test finds the index of the first refused call for several paces, and
 * the second checks that Sweep drops idle accounts without losing the history of active ones.
 */
using Pummox.Backend.Security;

namespace Pummox.Backend.Tests;

public class RateLimiterTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(30, 120, 0, 30)]    // thirty at once pass, the next waits
    [InlineData(30, 120, 3, 30)]    // one every 3 s: the thirty-first still falls inside two minutes
    [InlineData(3, 10, 4, 1000)]    // slower than the window: never refused
    public void No_more_than_the_limit_passes_in_any_window(int limit, int windowSeconds, int stepSeconds, int expectedFirstRefusal)
    {
        var limiter = new ScoreRateLimiter(limit, TimeSpan.FromSeconds(windowSeconds));
        // 1000 stands for "never refused". With a limit of 3 in 10 s and a call each 4 s, the
        // fourth call comes at 12 s, when the first has left the window, and all 33 calls pass.
        int firstRefusal = 1000;
        for (int i = 0; i < 30 + limit && firstRefusal == 1000; i++)
            if (!limiter.TryTake("a", Start + TimeSpan.FromSeconds(i * stepSeconds), out var wait))
            {
                firstRefusal = i;
                Assert.InRange(wait.TotalSeconds, 1, windowSeconds);
            }
        Assert.Equal(expectedFirstRefusal, firstRefusal);
    }

    [Fact]
    public void Accounts_that_went_quiet_are_forgotten_and_busy_ones_kept()
    {
        var limiter = new ScoreRateLimiter(30, TimeSpan.FromMinutes(2));
        for (int i = 0; i < 100; i++) limiter.TryTake("quiet" + i, Start, out _);
        limiter.TryTake("busy", Start + TimeSpan.FromMinutes(2), out _);
        // At 150 s the quiet calls, made at 0 s, are older than the 120 s window, while the busy
        // one is 30 s old.
        limiter.Sweep(Start + TimeSpan.FromMinutes(2.5));
        Assert.Equal(1, limiter.TrackedAccounts);
        // The busy account's earlier call still counts after the sweep, so 29 more fill the limit
        // of 30 and the next is refused.
        for (int i = 0; i < 29; i++) Assert.True(limiter.TryTake("busy", Start + TimeSpan.FromMinutes(2.5), out _));
        Assert.False(limiter.TryTake("busy", Start + TimeSpan.FromMinutes(2.5), out _));
    }
}
