/*
 * Checks the plain count statistic and its high and low variants: how amounts become text, what a
 * reset leaves behind, and when a change is announced or logged. Make hides the concrete type, so
 * one theory can run over the three kinds. Statistics work without a scene; a host is needed only
 * where logging or the LevelStats component is involved.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class StatTests
{
    public enum Kind { Count, High, Low }

    private static Stat Make(Kind kind, string name = "kills") => kind switch
    {
        Kind.High => new StatHighNumber { Name = name },
        Kind.Low => new StatLowNumber { Name = name },
        _ => new Stat { Name = name },
    };

    /// <summary>
    /// A count multiplies first and then cuts off the fraction: 7 x 1.5 = 10.5 shows 10, and 5 x
    /// 0.5 = 2.5 shows 2. In these rows the suffix appears for factors above 1 and not for 1 or
    /// 0.5. High and low are seconds with two decimals and leave the multiplier out: 12 with factor
    /// 3 stays 12.00s.
    /// </summary>
    [Theory]
    [InlineData(Kind.Count, 7f, 1f, "7")]
    [InlineData(Kind.Count, 7f, 1.5f, "10 (x1.5)")]
    [InlineData(Kind.Count, 7.9f, 1f, "7")]
    [InlineData(Kind.Count, 3f, 2f, "6 (x2.0)")]
    [InlineData(Kind.Count, 5f, 0.5f, "2")]
    [InlineData(Kind.Count, -0f, 1f, "0")]
    [InlineData(Kind.High, 3.25f, 1f, "3.25s")]
    [InlineData(Kind.High, 12f, 3f, "12.00s")]
    [InlineData(Kind.Low, 3.25f, 1f, "3.25s")]
    [InlineData(Kind.Low, 0.456f, 2f, "0.46s")]
    public void Amounts_are_formatted_per_kind(Kind kind, float amount, float multiplier, string expected)
    {
        Assert.Equal(expected, Make(kind).GetAmountWellFormattedWithMultiplier(amount, multiplier));
    }

    [Theory]
    [InlineData(Kind.Count)]
    [InlineData(Kind.High)]
    [InlineData(Kind.Low)]
    public void A_reset_statistic_has_nothing_to_show_until_it_gets_a_value(Kind kind)
    {
        var stat = Make(kind);
        stat.Reset();
        Assert.False(stat.IsShowAble());

        stat.SetAmount(3.25f);

        Assert.True(stat.IsShowAble());
        Assert.Equal(kind == Kind.Count ? "3" : "3.25s", stat.GetAmountWellFormattedWithMultiplier(stat.GetAmount(), 1f));
    }

    [Fact]
    public void Resets_of_high_and_low_raise_nothing_while_a_count_reset_does()
    {
        var counted = new[] { Make(Kind.Count), Make(Kind.High), Make(Kind.Low) };
        var raised = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // The lambdas of a for loop share one i, so the copy ties each listener to its own
            // slot.
            int k = i;
            counted[i].Change.AddListener(() => raised[k]++);
            counted[i].Reset();
        }

        Assert.Equal(new[] { 1, 0, 0 }, raised);
    }

    [Fact]
    public void Changes_keep_the_delta_raise_once_each_and_log_only_when_debugging()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var stat = new Stat { Name = "moves" };
        int raised = 0;
        stat.Change.AddListener(() => raised++);

        stat.SetAmount(2f);
        stat.Add(3f);
        Assert.Empty(log.Lines);

        stat._debug = true;
        stat.Add(0.5f);

        // The sum is 2 + 3 + 0.5, and the delta is that of the last change alone. Three calls
        // raise three events, so Add raises once although the log shows it passing through
        // SetAmount.
        Assert.Equal(5.5f, stat.GetAmount());
        Assert.Equal(0.5f, stat.DeltaAmount());
        Assert.Equal(3, raised);
        // Add logs the difference before SetAmount logs the new total; the two calls made before
        // _debug was set left no lines.
        Assert.Equal(new[] { "[Stat] Add(); moves - 0.5", "[Stat] SetAmount(); moves - 5.5" }, log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void LevelStats_resets_its_listed_statistics_as_the_scene_is_created()
    {
        using var host = new HeadlessHost();
        var listed = new Stat { Name = "kills" };
        var fastest = new StatLowNumber { Name = "fastest" };
        var lifetime = new Stat { Name = "lifetime" };
        listed.SetAmount(9f);
        fastest.SetAmount(1f);
        lifetime.SetAmount(40f);

        host.LoadScene("game", _ => new SceneObject("stats").Add(new LevelStats { _statsToResetUponStart = { listed, fastest } }));

        // Checked without a step, so the reset has to happen while the scene is being created. The
        // unlisted lifetime statistic keeps its 40.
        Assert.Equal(0f, listed.GetAmount());
        Assert.False(fastest.IsShowAble());
        Assert.Equal(40f, lifetime.GetAmount());
    }
}
