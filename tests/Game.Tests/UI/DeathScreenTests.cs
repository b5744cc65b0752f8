/*
 * Rolls up the score screen on a headless host, frame by frame, and checks when each counter
 * starts and ends, what text it lands on and whether a repeated run allocates. Build makes a bare
 * screen of counters, while two tests load the whole island result screen. Both kinds of scene
 * begin in IN_GAME, so the counters stand still until a test enters SCORE or END_GAME, and
 * host.Step then moves time on. Expected times follow one rule, half a second of waiting and then
 * the roll, turned into frames by UiFixture.Frames.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because these tests
/// reset and change static state.
/// </summary>
[Collection("Game")]
public class DeathScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so every case starts from reset
    /// statics and a prefs backend of its own.
    /// </summary>
    public DeathScreenTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); }
    public void Dispose() => StaticState.ResetAll();

    /// <summary>A sequence of counters, one text each, shown in the score state.</summary>
    private sealed class Counters
    {
        public DeathScreenSequenceOrder Sequence = null!;
        public List<DeathScreenStats> Stats = new();
        public List<Stat> Values = new();
    }

    /// <summary>
    /// Makes one counter per value, all fed by the same sequence. When coinUpgrade is given, the
    /// last value gets the coin counter instead of a plain one. The scene has run one frame, still
    /// in IN_GAME, when this returns.
    /// </summary>
    private static Counters Build(HeadlessHost host, float[] values, Upgrade? coinUpgrade = null)
    {
        var c = new Counters();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            var root = new SceneObject("screen");
            root.Add(new RectTransform());
            root.Add(new Canvas());
            c.Sequence = root.Add(new DeathScreenSequenceOrder { states = { UIState.SCORE } });
            for (int i = 0; i < values.Length; i++)
            {
                var stat = new Stat();
                stat.SetAmount(values[i]);
                c.Values.Add(stat);
                var text = UiKit.Label("counter " + i, root.Transform, "", 30f, Color.White, UiKit.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 40f));
                DeathScreenStats counter = i == values.Length - 1 && coinUpgrade != null
                    ? root.Add(new DeathScreenStatsCoin { _coinUpgrade = coinUpgrade })
                    : root.Add(new DeathScreenStats());
                counter.stat = stat;
                counter._counterText = text;
                counter._sequenceOrder = c.Sequence;
                c.Stats.Add(counter);
            }
            // Set inside the load callback, before the first step, in the order of the values; the
            // tests expect the counters to roll in this order.
            c.Sequence._deathScreenStats = c.Stats.ToArray();
        });
        host.Step();
        return c;
    }

    /// <summary>
    /// Gives the number of steps taken until done holds, counted from 1 because the check comes
    /// after the step. A timeout gives -1, which falls outside the ranges the callers assert.
    /// </summary>
    private static int StepUntil(HeadlessHost host, Func<bool> done, int max = 2000)
    {
        for (int f = 1; f <= max; f++)
        {
            host.Step();
            if (done()) return f;
        }
        return -1;
    }

    /// <summary>
    /// The rows cover the rule's three cases: 15 units take 15 x 0.1 = 1.5 seconds, 40 units would
    /// take 4 but stop at the limit of 2, and 0 units complete once the half second of waiting is
    /// over.
    /// </summary>
    [Theory]
    [InlineData(15f, 1.5f)]
    [InlineData(40f, 2f)]
    [InlineData(0f, 0f)]
    public void A_counter_rolls_a_tenth_of_a_second_a_unit_at_most_two_seconds_after_half_a_second(float value, float rollSeconds)
    {
        using var host = new HeadlessHost();
        var c = Build(host, new[] { value });
        UiFixture.Enter(UIState.SCORE);
        int frames = StepUntil(host, () => c.Stats[0].HasCompleted);

        Assert.InRange(frames, UiFixture.Frames(0.5f + rollSeconds) - 2, UiFixture.Frames(0.5f + rollSeconds) + 2);
        Assert.Equal("+" + value, c.Stats[0]._counterText!.Value);
    }

    [Fact]
    public void Counters_roll_one_after_another_each_starting_when_the_one_before_has_counted()
    {
        using var host = new HeadlessHost();
        var c = Build(host, new[] { 5f, 12f, 3f });
        host.Step(30);
        Assert.All(c.Stats, s => Assert.False(s.HasStarted)); // nothing rolls before the screen shows

        UiFixture.Enter(UIState.SCORE);
        // Zero means "not seen yet"; the loop counts frames from 1 so that no real frame can be
        // mistaken for it.
        var startedAt = new int[3];
        var completedAt = new int[3];
        // One after another the three need (0.5 + 0.5) + (0.5 + 1.2) + (0.5 + 0.3) = 3.5 seconds,
        // which fits well within these frames.
        for (int f = 1; f <= 600; f++)
        {
            host.Step();
            for (int i = 0; i < 3; i++)
            {
                if (startedAt[i] == 0 && c.Stats[i].HasStarted) startedAt[i] = f;
                if (completedAt[i] == 0 && c.Stats[i].HasCompleted) completedAt[i] = f;
            }
        }

        Assert.All(completedAt, f => Assert.True(f > 0));
        // Equality is allowed, since a counter may start in the very frame in which the one before
        // it completes.
        Assert.True(startedAt[1] >= completedAt[0], "the second counter waited for the first");
        Assert.True(startedAt[2] >= completedAt[1], "the third counter waited for the second");
        // Twelve units roll for 1.2 seconds. The half second is part of the span, so HasStarted
        // turns true before the wait and not after it.
        Assert.True(completedAt[1] - startedAt[1] >= UiFixture.Frames(0.5f + 1.2f) - 2);
        Assert.Equal(new[] { "+5", "+12", "+3" }, c.Stats.Select(s => s._counterText!.Value));
        Assert.True(c.Sequence.IsFinished);
    }

    [Fact]
    public void Coins_under_a_doubling_upgrade_roll_to_thirty_then_the_multiplier_rolls_to_sixty()
    {
        using var host = new HeadlessHost();
        var upgrade = new Upgrade3xCoins { multiplier = 2, _countedObject = new CountedObject("u2x", persistent: false) };
        PersistentTimers.ResetTimer(Upgrade3xCoins.TIMER_ID);
        // Guards the set-up: the doubling below is only meaningful while the upgrade's period
        // runs.
        Assert.True(upgrade.IsPeriodRunning());
        var c = Build(host, new[] { 30f }, upgrade);
        var coins = (DeathScreenStatsCoin)c.Stats[0];
        UiFixture.Enter(UIState.SCORE);

        // Thirty coins reach the two-second limit, so the first roll ends after 2.5 seconds. The
        // counter then shows +30 but has not completed, because the multiplier still has to roll.
        host.Step(UiFixture.Frames(0.5f + 2f) + 2);
        Assert.Equal("+30", coins._counterText!.Value);
        Assert.False(coins.HasCompleted);
        Assert.Equal(2f, coins.TargetMultiplier);

        int frames = StepUntil(host, () => coins.HasCompleted);
        // The multiplier takes another 0.5 + 2 seconds. Two frames of it may already have passed
        // in the step above, hence the wider margin of three.
        Assert.InRange(frames, UiFixture.Frames(0.5f + 2f) - 3, UiFixture.Frames(0.5f + 2f) + 3);
        Assert.Equal("+60 (x2.0)", coins._counterText.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coins_a_break_adds_after_the_game_roll_into_the_coin_counter_whether_it_has_counted_yet_or_not(bool counted)
    {
        using var host = new HeadlessHost();
        var upgrade = new Upgrade3xCoins { _countedObject = new CountedObject("u3x", persistent: false) }; // not running
        var c = Build(host, new[] { 30f }, upgrade);
        var coins = (DeathScreenStatsCoin)c.Stats[0];
        UiFixture.Enter(UIState.SCORE);
        // Three seconds lie past the 2.5 that thirty coins need, so the counter has counted by
        // then; ten frames stop well short of that.
        host.Step(counted ? UiFixture.Frames(3f) : 10);

        coins.AddBonus(60); // twice the game's coins
        // Long enough for both rolls in either case. The end is the same: 30 + 60 = 90 coins,
        // shown as 90 / 30 = 3 times the game's own.
        host.Step(UiFixture.Frames(7f));

        Assert.Equal("+90 (x3.0)", coins._counterText!.Value);
        Assert.True(coins.HasCompleted);
    }

    [Fact]
    public void The_island_score_screen_rolls_score_knockouts_segments_coins_and_experience_in_that_order()
    {
        using var host = new HeadlessHost();
        SceneObject result = null!;
        var rules = new FakeRules();
        Stat score = new(), knockouts = new(), segments = new(), coins = new(), experience = new();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            result = IslandScreens.Build(new IslandUiBindings
            {
                players = new FakePlayer(), highscore = rules, venue = rules, restarter = rules,
                scoreStat = score, knockouts = knockouts, segments = segments, coinsThisGame = coins, experienceStat = experience,
                xp = new XPSystem { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 100 } } },
            }).Result;
        });
        host.Step();
        var counters = result.GetComponent<DeathScreenSequenceOrder>()!._deathScreenStats;

        Assert.Equal(new[] { score, knockouts, segments, coins, experience }, counters.Select(s => s.stat));
        Assert.IsType<DeathScreenStatsScore>(counters[0]);
        Assert.IsType<DeathScreenStatsCoin>(counters[3]);
        Assert.IsType<DeathScreenStatsExperience>(counters[4]);
        // The score alone is shown without a plus sign.
        Assert.Equal(new[] { "", "+", "+", "+", "+" }, counters.Select(s => s._amountPrefix));

        // and they roll in that order once the game is over
        score.SetAmount(3); knockouts.SetAmount(3); segments.SetAmount(1); coins.SetAmount(2); experience.SetAmount(30);
        // Enters END_GAME and not SCORE, so the screen has to get from the end of the game to its
        // counters without the test's help.
        UiFixture.Enter(UIState.END_GAME);
        var order = new List<int>();
        for (int f = 0; f < 60 * 15 && order.Count < 5; f++)
        {
            host.Step();
            // Notes each counter once, in the first frame it is seen started. Counters that start
            // within one frame are noted by index.
            for (int i = 0; i < 5; i++) if (counters[i].HasStarted && !order.Contains(i)) order.Add(i);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
    }

    [Fact]
    public void The_score_screen_makes_no_garbage_while_it_rolls_up()
    {
        using var host = new HeadlessHost();
        // the first game grows the engine's draw lists to the screen's size; every later one must make no garbage at all
        RollOnce(host, out _, out _);
        RollOnce(host, out long allocated, out int allocating);

        var sequence = SceneObject.FindObjectOfType<DeathScreenSequenceOrder>()!;
        Assert.True(sequence.IsFinished);
        Assert.Equal("+410", sequence._deathScreenStats[4]._counterText!.Value);
        Assert.True(SceneObject.FindObjectOfType<EndOfGameSequence>()!.IsFinished);
        Assert.Equal(0, allocating);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Loads a new island scene, plays it to the end and measures only the frames after the screen
    /// has appeared: allocated sums their bytes, allocating counts the frames that made any.
    /// </summary>
    private static void RollOnce(HeadlessHost host, out long allocated, out int allocating)
    {
        var rules = new FakeRules();
        var player = new FakePlayer();
        Stat score = new(), knockouts = new(), segments = new(), coins = new(), experience = new();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            IslandScreens.Build(new IslandUiBindings
            {
                players = player, highscore = rules, venue = rules, restarter = rules,
                scoreStat = score, knockouts = knockouts, segments = segments, coinsThisGame = coins, experienceStat = experience,
                xp = new XPSystem { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 100 } } },
                journey = () => 0.6f,
            });
        });
        host.Step(10);
        // Written straight to the field, so unlike AddToScore it raises no ScoreUpdate.
        player.Score = 37;
        score.SetAmount(37);
        knockouts.SetAmount(41);
        segments.SetAmount(9);
        coins.SetAmount(55);
        experience.SetAmount(410);
        UiFixture.Enter(UIState.END_GAME);
        host.Step(3); // the frame it shows makes the screen's texts

        allocated = 0;
        allocating = 0;
        // Five counters at no more than 2.5 seconds each would take 12.5, so these frames cover
        // the roll-up and the finished screen after it.
        for (int f = 0; f < 60 * 22; f++)
        {
            // The count is for this thread alone and is read right around the step, so work on
            // other threads does not show in it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
    }
}
