/*
 * Checks experience belts and score titles, from the numbers behind them to what the interface
 * shows. Ladder builds a three-belt XPSystem on which the tests set XP, while RankLadder puts a
 * Ranking into a headless scene and feeds it the score of a FakePlayer. Scene tests move time
 * forward by stepping the HeadlessHost, so their waits are counted in frames. The constructor and
 * Dispose reset the static state around each test, and preferences live in memory.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Progression;

/// <summary>
/// The tests share static state, and xUnit does not run tests of one collection in parallel with
/// each other.
/// </summary>
[Collection("Game")]
public class BeltAndRankTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, each InlineData row included, so no case
    /// sees preferences written by another.
    /// </summary>
    public BeltAndRankTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); }
    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// With the default of 0 a player holds white from the start. A first threshold above 0 opens a
    /// range in which no belt is held at all, which two tests below depend on.
    /// </summary>
    private static XPSystem Ladder(int firstThreshold = 0) => new()
    {
        _items =
        {
            new XPItem { name = "white", neededXP = firstThreshold, color = Color.White },
            new XPItem { name = "yellow", neededXP = 100, color = Color.Yellow },
            new XPItem { name = "black", neededXP = 300, color = Color.Black },
        },
    };

    [Fact]
    public void The_new_belt_condition_holds_once_after_each_belt_change()
    {
        // Thresholds are 0, 100 and 300, so 50 XP is still index 0, 120 is index 1 and 300 is
        // index 2. MeetsCondition stores the index it has seen, which is why a second call without
        // new XP returns false.
        var xp = Ladder();
        var condition = new NotificationConditionNewXP { xpSystem = xp };
        Assert.False(condition.MeetsCondition()); // white from the start: nothing new

        xp.XP = 50;
        Assert.False(condition.MeetsCondition());
        xp.XP = 120;
        Assert.True(condition.MeetsCondition());
        Assert.False(condition.MeetsCondition());
        // Exactly 300 is enough for the black belt: a threshold is met by reaching it, not by
        // passing it.
        xp.XP = 300;
        Assert.True(condition.MeetsCondition());
        Assert.False(condition.MeetsCondition());
        Assert.Equal(2, PrefsStore.GetInt("overlayresolver_old_index"));
    }

    [Fact]
    public void A_first_belt_above_zero_counts_as_new_on_the_very_first_check_after_it_is_reached()
    {
        // Below 20 XP there is no current belt and the next one is the first item. Progress then
        // has no earlier threshold to start from, so 10 XP gives 10 / 20 = 0.5.
        var xp = Ladder(firstThreshold: 20);
        var condition = new NotificationConditionNewXP { xpSystem = xp };
        Assert.Null(xp.GetCurrentItem());
        Assert.Same(xp._items[0], xp.GetNextItem());
        xp.XP = 10;
        Assert.Equal(0.5f, xp.GetCurrentProgress(), 3); // counted from 0 towards the first belt

        // XP is still 10 here, so no belt is held. The condition compares indices only, and the
        // second call returns false because -1 has been stored by then.
        Assert.True(condition.MeetsCondition()); // index -1 differs from the stored 0
        Assert.False(condition.MeetsCondition());
    }

    /// <summary>
    /// The rows agree with score / 80 * 12 rounded down and capped at 12: 6 gives 0.9 and stays at
    /// title 0, 7 gives 1.05 and title 1, 79 gives 11.85 and title 11, and 500 stays on the last
    /// title.
    /// </summary>
    [Theory]
    [InlineData(0f, "First Day")]
    [InlineData(6f, "First Day")]
    [InlineData(7f, "Apprentice")]
    [InlineData(40f, "Fast as Snake")]
    [InlineData(79f, "Fighting Guro")]
    [InlineData(80f, "Pummox!")]
    [InlineData(500f, "Pummox!")]
    public void A_score_earns_its_rank_title(float score, string title)
    {
        Assert.Equal(title, Ranking.TitleForScore(score));
        // Thirteen titles make twelve steps between the first and the last, the number that the
        // climb and the multiples below are counted in.
        Assert.Equal(13, Ranking.DefaultRanks.Split('/').Length);
    }

    /// <summary>
    /// The caller owns the host and must keep it alive while it uses the ranking. The ranking is
    /// assigned inside the scene callback, and one frame is stepped before it is handed back.
    /// </summary>
    private static (Ranking ranking, FakePlayer player) RankLadder(HeadlessHost host)
    {
        Ranking ranking = null!;
        var player = new FakePlayer();
        host.LoadScene("t", _ =>
        {
            var root = new SceneObject("ladder");
            root.Add(new RectTransform());
            root.Add(new Canvas());
            var container = UiKit.Element("titles", root.Transform, UiKit.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 10f));
            // The score is read through _rules, so a test sets player.Score before calling Show.
            // Rows come from the _rankItem factory, which receives the parent to build under.
            ranking = root.Add(new Ranking
            {
                _rules = player, _container = container.Transform,
                _rankItem = parent =>
                {
                    var row = UiKit.Element("rank", parent, UiKit.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 60f));
                    return row.Add(new RankItem { text = row.Add(new Text()) });
                },
            });
        });
        host.Step();
        return (ranking, player);
    }

    [Fact]
    public void A_score_of_nothing_leaves_the_ladder_at_the_first_title_and_is_done_after_three_seconds()
    {
        using var host = new HeadlessHost();
        var (ranking, _) = RankLadder(host);
        ranking.Show();
        // Three frames short of three seconds, then six more: the two checks bracket the end of
        // the animation without depending on the exact frame.
        host.Step(UiFixture.Frames(3f) - 3);
        Assert.False(ranking.IsDone);
        host.Step(6);
        Assert.True(ranking.IsDone);
        Assert.Equal(0, ranking.ReachedIndex);
        Assert.Equal(0f, ranking._container!.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_score_climbs_to_its_title_which_then_sits_at_the_frame()
    {
        using var host = new HeadlessHost();
        var (ranking, player) = RankLadder(host);
        player.Score = 40f; // r = 0.5: six steps up
        ranking.Show();
        // The wait is 1 + 0.5 * 4 = 3 seconds for a ratio of 0.5, with two frames of slack.
        host.Step(UiFixture.Frames(1f + 0.5f * 4f) + 2);
        Assert.Equal(6, ranking.ReachedIndex);
        Assert.Equal("Fast as Snake", ranking.Titles[ranking.ReachedIndex]);
        // Six titles up at 600 units means the container moves 100 units for each title.
        Assert.Equal(600f, ranking._container!.LocalPosition.Y, 1);
    }

    /// <summary>
    /// One step is 1/12 of the ratio, about 0.0833. 1.05 is only 0.6 of a step past the top and
    /// adds nothing, 1.084 is just over one step and gives X1, and 1.5 is six steps and gives X6.
    /// </summary>
    [Theory]
    [InlineData(1f, "Pummox!")]
    [InlineData(1.05f, "Pummox!")]
    [InlineData(1.084f, "Pummox! X1")]
    [InlineData(1.5f, "Pummox! X6")]
    public void Past_the_top_the_last_title_counts_its_multiples_only_after_a_whole_step(float ratio, string text)
    {
        using var host = new HeadlessHost();
        var (ranking, _) = RankLadder(host);
        // The ratio is set directly, so the text is checked without Show or any animation time.
        ranking.SetRatio(ratio);
        Assert.Equal(text, ranking._lastItem!.text!.Value);
    }

    [Fact]
    public void The_belt_display_follows_the_belt_and_hides_without_one()
    {
        using var host = new HeadlessHost();
        var xp = Ladder(firstThreshold: 20);
        BeltBadge badge = null!;
        host.LoadScene("t", _ =>
        {
            var root = new SceneObject("hud");
            root.Add(new RectTransform());
            root.Add(new Canvas());
            badge = BeltArt.Build("belt", root.Transform, UiKit.Center, System.Numerics.Vector2.Zero, 80f);
            root.Add(new XPBelt { _XPSystem = xp, _image = badge });
        });
        // XP is 0 and the first belt needs 20, so this frame has to switch the badge off. The
        // change to 150 XP below also shows only after a step.
        host.Step();
        Assert.False(badge.SceneObject.ActiveSelf);

        xp.XP = 150;
        host.Step();
        Assert.True(badge.SceneObject.ActiveSelf);
        Assert.Same(xp._items[1], badge.Belt);
        Assert.Equal(Color.Yellow, badge._faces[0].Color);
    }

    [Fact]
    public void The_belt_ladder_lights_the_belts_below_the_players_and_selects_its_own()
    {
        using var host = new HeadlessHost();
        var xp = Content.Fighters.BeltLadder.Create("xp");
        host.LoadScene("t", _ =>
        {
            UiFixture.States(StateController.UIState.SCORE);
            Content.GameScenes.RegisterAll(host.Engine);
            // The test keeps its own reference to the ladder it registers under this path, so the
            // XP set below is what the overlay shows.
            host.Engine.Content.Register(Content.Fighters.FighterContent.XPSystemPath, xp);
        });
        xp.XP = 720; // blue, the fifth belt
        host.Step();
        var overlay = ProgressOverlays.OpenBelts(host.Engine)!;
        host.Step(60 * 6);

        Assert.Equal(9, overlay.Rows.Count);
        Assert.Equal(4, overlay._activeIndex);
        // 720 XP is index 4, so rows 0 to 3 count as passed. The player's own row is selected but
        // not passed, and neither are the rows above it.
        Assert.All(overlay.Rows.Take(4), r => Assert.True(r._wasPassed));
        Assert.All(overlay.Rows.Skip(4), r => Assert.False(r._wasPassed));
        Assert.True(overlay.Rows[4].IsSelected);
        Assert.Equal("1", overlay.Rows[8]._number!.Value); // numbered from the top belt down
        Assert.Contains("720", overlay._xpCounterText!.Value);
        Assert.Contains("1,000", overlay._xpCounterText.Value);
    }
}
