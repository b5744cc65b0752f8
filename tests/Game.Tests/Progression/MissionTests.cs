/*
 * Checks missions from a single objective up to the reward overlay and the authored list.
 * Objectives listen to a Stat while they are active, save their progress in the preferences and
 * tell their mission when they are done. A MissionsController activates the stored mission, or the
 * first one, when GetActiveMission is called, and GoToNextMission moves on. Tests must therefore
 * activate an objective or fetch the active mission before they change the statistic, or nothing
 * is counted.
 */
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class MissionTests : IDisposable
{
    public MissionTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); }
    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// The goal fills the [VALUE] placeholder in the text, so a goal of 10 reads as 10 animals.
    /// </summary>
    private static MissionObjectiveCount Count(string id, Stat stat, int goal) => new() { id = id, stat = stat, amountToComplete = goal, objectiveText = "Knock out [VALUE] animals" };

    private static Mission MissionOf(string id, params MissionObjective[] objectives) => new() { id = id, _objectives = objectives, _rewards = new MissionReward { coins = 5, xp = 7 } };

    /// <summary>Three missions of one counted objective each, over one statistic.</summary>
    private static (MissionsController controller, Stat stat) ThreeMissions()
    {
        // All three missions watch this one statistic, so a mission that kept listening after its
        // turn would show up as a wrong count.
        var stat = new Stat();
        var controller = new MissionsController
        {
            _missions = new[] { MissionOf("a", Count("a1", stat, 2)), MissionOf("b", Count("b1", stat, 3)), MissionOf("c", Count("c1", stat, 4)) },
        };
        return (controller, stat);
    }

    [Fact]
    public void A_count_of_ten_fed_four_at_a_time_reaches_twelve_and_completes_once_on_the_third_change()
    {
        var stat = new Stat();
        var objective = Count("knock", stat, 10);
        int completed = 0, progress = 0;
        objective.Completed.AddListener(_ => completed++);
        objective.Progress.AddListener(() => progress++);
        // The amounts run 4, 8, 12. The goal of 10 is passed on the third change, and the count
        // keeps the full 12 instead of stopping at 10. The fourth change raises no event and
        // leaves the amount at 12.
        objective.Activate();

        stat.Add(4);
        stat.Add(4);
        Assert.False(objective.IsCompleted());
        stat.Add(4);
        stat.Add(4); // already complete: no more progress

        Assert.Equal(12, objective.Amount);
        Assert.Equal(1, completed);
        Assert.Equal(3, progress);
        // Progress is saved under the objective's id, not the mission's, with the completed flag
        // as 1.
        Assert.Equal(12, PrefsStore.GetInt("missions_knock_amount"));
        Assert.Equal(1, PrefsStore.GetInt("missions_knock_completed"));
        Assert.Equal("Knock out 10 animals", objective.GetObjectiveText());
    }

    [Fact]
    public void A_falling_statistic_never_lowers_a_count()
    {
        var stat = new Stat();
        var objective = Count("launch", stat, 10);
        objective.Activate();
        // Only rises are added up. The statistic goes 3, 0, -2 while the count stays at 3.
        stat.Add(3);
        stat.SetAmount(0f); // a new game resets the statistic
        stat.Add(-2);
        Assert.Equal(3, objective.Amount);
        Assert.Equal("3 / 10", objective.GetProgressText());
    }

    /// <summary>
    /// Reaching the upper threshold is enough, as 10 against 10 completes. These objectives have no
    /// partial progress, so the text knows only 0 / 1 and 1 / 1.
    /// </summary>
    [Theory]
    [InlineData(true, 9f, 10f, false)]
    [InlineData(true, 10f, 10f, true)]
    [InlineData(false, 12f, 10f, false)]
    [InlineData(false, 9.5f, 10f, true)]
    public void A_threshold_completes_on_the_first_change_that_meets_it(bool higher, float value, float threshold, bool done)
    {
        var stat = new Stat();
        MissionObjective objective = higher
            ? new MissionObjectiveStatHigherThan { id = "t", stat = stat, completedIfHigherThan = threshold }
            : new MissionObjectiveStatLowerThan { id = "t", stat = stat, completedIfLowerThan = threshold };
        objective.Activate();
        stat.SetAmount(value);
        Assert.Equal(done, objective.IsCompleted());
        Assert.Equal(done ? "1 / 1" : "0 / 1", objective.GetProgressText());
    }

    [Fact]
    public void An_objective_stops_counting_once_deactivated()
    {
        var stat = new Stat();
        var objective = Count("x", stat, 10);
        objective.Activate();
        stat.Add(2);
        // Deactivating stops the listening but keeps the amount: the 2 stays and the later 5 is
        // not added.
        objective.DeActivate();
        stat.Add(5);
        Assert.Equal(2, objective.Amount);
    }

    [Fact]
    public void A_finished_mission_moves_on_and_the_next_starts_from_zero()
    {
        var (controller, stat) = ThreeMissions();
        // progress left over from an earlier run of the second mission must not count
        PrefsStore.SetInt("missions_b1_amount", 2);
        // Left in place, this flag would make the second mission complete on arrival, and the
        // amount of 2 would need only 1 more for its goal of 3.
        PrefsStore.SetInt("missions_b1_completed", 1);
        int completed = 0, newMissions = 0;
        // The first call also activates mission a, so its objective is listening before the
        // statistic changes below.
        var first = controller.GetActiveMission()!;
        first.Completed.AddListener(() => completed++);
        controller.NewMission.AddListener(() => newMissions++);

        stat.Add(1);
        stat.Add(1);
        Assert.True(first.IsCompleted());
        Assert.Equal(1, completed);
        Assert.Equal(1, ProgressRunStats.MissionsCompleted);

        controller.GoToNextMission();
        var second = controller.GetActiveMission()!;
        Assert.Equal("b", second.id);
        Assert.Equal("b", PrefsStore.GetString("missions_active"));
        Assert.Equal(1, newMissions);
        // The statistic already stands at 2 when this mission starts. The objective counts changes
        // from its activation on and not the total, so it begins at 0.
        Assert.Equal(0, second.GetObjectiveAtIndex(0).Amount);
        Assert.False(second.IsCompleted());

        stat.Add(1); // the finished first mission no longer listens
        Assert.Equal(1, second.GetObjectiveAtIndex(0).Amount);
        Assert.Equal(2, first.GetObjectiveAtIndex(0).Amount);
    }

    [Fact]
    public void After_the_last_mission_the_last_one_repeats_from_zero()
    {
        var (controller, stat) = ThreeMissions();
        // The key must be written before the first GetActiveMission, which is the call that reads
        // it.
        PrefsStore.SetString("missions_active", "c");
        var last = controller.GetActiveMission()!;
        Assert.Equal("c", last.id);
        stat.Add(4);
        Assert.True(last.IsCompleted());

        controller.GoToNextMission();
        // The same object is reused, so its amount and completed state have to be cleared. Another
        // 4 then completes it again, and the run's total rises to 2.
        Assert.Same(last, controller.GetActiveMission());
        Assert.Equal("c", PrefsStore.GetString("missions_active"));
        Assert.False(last.IsCompleted());
        Assert.Equal(0, last.GetObjectiveAtIndex(0).Amount);
        stat.Add(4);
        Assert.True(last.IsCompleted());
        Assert.Equal(2, ProgressRunStats.MissionsCompleted);
    }

    [Fact]
    public void A_stored_mission_that_no_longer_exists_starts_the_first()
    {
        var (controller, _) = ThreeMissions();
        PrefsStore.SetString("missions_active", "gone");
        Assert.Equal("a", controller.GetActiveMission()!.id);
        // The fallback also overwrites the stored id, so the unknown one is gone from the
        // preferences.
        Assert.Equal("a", PrefsStore.GetString("missions_active"));
    }

    [Fact]
    public void Progress_is_kept_in_the_prefs_across_a_restart()
    {
        var (first, stat) = ThreeMissions();
        first.GetActiveMission();
        // This is 1 of the 2 that mission a needs. The later Add(1) completes it only if the
        // stored 1 is loaded, since the new statistic starts empty. Resuming keeps progress, while
        // GoToNextMission clears it.
        stat.Add(1);
        first.DeActivateAll();

        var (again, stat2) = ThreeMissions(); // the program starts again: fresh assets, the same prefs
        var mission = again.GetActiveMission()!;
        stat2.Add(1);
        Assert.True(mission.IsCompleted());
    }

    [Fact]
    public void The_mission_overlay_pays_the_reward_once_and_moves_on()
    {
        using var host = new HeadlessHost();
        var (controller, stat) = ThreeMissions();
        // The wallet is kept in memory, so the 5 coins checked below come from the claim alone.
        var coins = new Currency("m_coins", persistent: false);
        // The second belt needs 1000 XP, so the reward of 7 does not bring a belt change into this
        // test.
        var xp = new XPSystem { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 1000 } } };
        OverlayMission overlay = null!;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("mission overlay");
            o.Add(new RectTransform());
            o.Add(new Canvas());
            overlay = o.Add(new OverlayMission { _missions = controller, _coins = coins, _xp = xp });
        });
        host.Step();
        // This activates mission a. Without it the statistic would have no listener, and the 2
        // added next would not finish the mission.
        controller.GetActiveMission();
        stat.Add(2);
        overlay.Open();
        host.Step(60 * 2);
        // Claim pays the 5 coins and 7 XP set in MissionOf and also advances the controller, so
        // the test does not call GoToNextMission itself.
        overlay.Claim();

        Assert.True(overlay.HasClaimed);
        Assert.Equal(5, coins.Amount);
        Assert.Equal(7, xp.XP);
        Assert.Equal("b", controller.GetActiveMission()!.id);
    }

    [Fact]
    public void The_authored_missions_are_many_rising_and_watch_registered_statistics()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine);
        IslandContent.EnsureRegistered(host.Engine);
        // The count is taken after the registrations, so the comparison below covers only warnings
        // raised while the missions are fetched.
        int warnings = Log.WarningCount;
        var missions = MissionContent.Get(host.Engine)._missions;

        Assert.True(missions.Length >= 15);
        Assert.Equal(warnings, Log.WarningCount);
        Assert.Equal(missions.Length, missions.Select(m => m.id).Distinct().Count());
        var ids = missions.SelectMany(m => m._objectives).Select(o => o.id).ToList();
        // Objective ids are part of the preference keys, so two objectives with the same id would
        // share their stored progress, even across missions.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(missions.SelectMany(m => m._objectives), o => Assert.NotNull(o.stat));
        // Coins and XP are added one to one. The sum may stay level from one mission to the next
        // but must not fall.
        for (int i = 1; i < missions.Length; i++)
            Assert.True(missions[i]._rewards.coins + missions[i]._rewards.xp >= missions[i - 1]._rewards.coins + missions[i - 1]._rewards.xp);
        var watched = missions.SelectMany(m => m._objectives).Select(o => o.stat!.Name).Distinct().ToList();
        // The names are passed as the failure message, so a failing run shows which statistics are
        // watched.
        Assert.True(watched.Count >= 6, string.Join(", ", watched));
        Assert.All(missions.SelectMany(m => m._objectives), o => Assert.DoesNotContain("[VALUE]", o.GetObjectiveText()));
    }
}
