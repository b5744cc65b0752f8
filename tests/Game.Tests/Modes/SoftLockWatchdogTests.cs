namespace Pummox.Game.Tests.Modes;

[Collection("Game")]
public class SoftLockWatchdogTests
{
    private const int TenMinutes = 36_000;

    [Theory]
    [InlineData(7, "island", 2)]   // this seed once sat on one wedged deer for the best part of an hour
    [InlineData(2, "mountain", 1)] // and this one never lost a game on the mountain
    [InlineData(3, "mountain", 2)] // a game over's replay once left every later game with creatures that never die
    [InlineData(3, "swamp", 1)]
    [InlineData(5, "ice", 1)]
    public void Every_ten_minutes_of_bot_play_ends_a_game_or_clears_a_segment(int seed, string venue, int windows)
    {
        var result = ProgressWatchdog.Run(seed, venue, windows * TenMinutes, TenMinutes);

        Assert.Equal(windows, result.Count);
        Assert.All(result, w => Assert.True(w.Progressed, $"seed {seed} from {venue}: window {w.Index} brought nothing ({w})"));
    }
}
