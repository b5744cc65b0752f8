/*
 * Checks how kill, launch-limit and keep-off criteria report being met or broken, and how a
 * Criterias list passes those reports on as Fulfilled and Failed. The tests build their objects
 * inside the LoadScene callback and keep them in outer locals for the assertions. Those that drive
 * events step the host first, then raise the events by hand: Died on a creature, Move on the arrow
 * movement, or DispatchFailed and WasFulfilled on the criterion itself. Listeners that count
 * results are attached before any of that, so no report is missed.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Modes.Assassin;

/// <summary>The criteria on their own: small objects built in code, stepped headless.</summary>
[Collection("Game")]
public class CriteriaTests
{
    /// <summary>
    /// Swaps in an empty in-memory store, because the preferences backend is static and would
    /// otherwise carry saved values from one test into the next.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        return host;
    }

    /// <summary>
    /// Builds a target on the enemy layer. Its body is kinematic, so gravity does not move it from
    /// x while the host steps.
    /// </summary>
    private static Creature Animal(string name, float x)
    {
        var o = new SceneObject(name) { Layer = Content.GameLayers.Enemy };
        o.Transform.Position = new Vector2(x, 0f);
        var body = o.Add(new Body2D { BodyType = BodyType2D.Kinematic });
        o.Add(new CircleCollider2D { Radius = 0.5f });
        return o.Add(new AIInactive { thisRigidbody = body });
    }

    /// <summary>
    /// Puts the criterion on the object before the list, because the list must hold the very
    /// instance that was added. With a single entry, that criterion alone decides the list's
    /// result.
    /// </summary>
    private static (Criterias list, T criterion) Single<T>(T criterion) where T : Criteria
    {
        var holder = new SceneObject("Criteria");
        var made = holder.Add(criterion);
        return (holder.Add(new Criterias { _list = new Criteria[] { made } }), made);
    }

    [Fact]
    public void A_kill_criterion_with_three_targets_is_met_on_the_third_death_and_as_the_only_one_the_puzzle_is_solved_at_once()
    {
        using var host = NewHost();
        Criterias list = null!;
        CriteriaKill kill = null!;
        var animals = new List<Creature>();
        host.LoadScene("kill", scene =>
        {
            for (int i = 0; i < 3; i++) animals.Add(Animal("Deer", i * 2f));
            (list, kill) = Single(new CriteriaKill { _targets = new List<Creature>(animals) });
        });
        int solved = 0, failed = 0;
        list.Fulfilled.AddListener(() => solved++);
        list.Failed.AddListener(() => failed++);
        host.Step();

        animals[0].Died(Vector2.Zero);
        animals[0].Died(Vector2.Zero); // the same death told twice counts once
        animals[2].Died(Vector2.Zero);
        // Three calls so far, but only two different animals: 3 targets minus 2 dead leaves 1.
        // Counting calls instead of creatures would have reached zero here and solved the puzzle
        // early.
        Assert.False(kill.IsFulfilled());
        Assert.Equal(1, kill.Remaining);
        Assert.Equal(0, solved);

        animals[1].Died(Vector2.Zero);
        Assert.True(kill.IsFulfilled());
        Assert.Equal(1, solved);
        Assert.Equal(0, failed);
    }

    [Fact]
    public void A_kill_criterion_stays_unmet_while_a_target_lives_and_stops_listening_when_it_goes()
    {
        using var host = NewHost();
        CriteriaKill kill = null!;
        Creature bull = null!;
        host.LoadScene("kill", scene =>
        {
            bull = Animal("Bull", 0f);
            (_, kill) = Single(new CriteriaKill { _targets = { bull } });
        });
        host.Step(30);
        // An open criterion is neither met nor broken, so both states are checked; one is not
        // simply the opposite of the other.
        Assert.False(kill.IsFulfilled());
        Assert.False(kill.IsBroken());

        kill.SceneObject.Destroy();
        // Lets a frame pass after Destroy, so that the criterion's removal has been processed
        // before the death is reported.
        host.Step();
        bull.Died(Vector2.Zero); // heard by nobody: no error, nothing met
        Assert.False(kill.IsFulfilled());
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 4, true)]
    public void A_launch_limit_holds_from_the_start_and_breaks_on_the_launch_after_the_last_one_allowed(int max, int launches, bool broken)
    {
        using var host = NewHost();
        // Created outside the scene callback so that the fighter, the criterion and the launch
        // loop below all share one instance.
        var movement = new ArrowMovement();
        Criterias list = null!;
        TapCriteria taps = null!;
        host.LoadScene("taps", scene =>
        {
            new SceneObject("Fighter").Add(movement);
            (list, taps) = Single(new TapCriteria { _arrowMovement = movement, _maxTaps = max });
        });
        int failedTimes = 0;
        list.Failed.AddListener(() => failedTimes++);
        host.Step();
        Assert.True(taps.IsFulfilled());

        // Raises the launch event directly, so the count rests on the criterion's listener and not
        // on physics or input.
        for (int i = 0; i < launches; i++) movement.Move.Invoke();

        Assert.Equal(launches, taps.Taps);
        Assert.Equal(!broken, taps.IsFulfilled());
        Assert.Equal(broken, taps.IsBroken());
        // every launch past the limit tells it again
        Assert.Equal(Math.Max(0, launches - max), failedTimes);
    }

    [Fact]
    public void A_criterion_once_broken_is_never_met_again()
    {
        using var host = NewHost();
        Criterias list = null!;
        TapCriteria taps = null!;
        // No arrow movement is assigned, since this test makes the reports itself.
        host.LoadScene("broken", scene => (list, taps) = Single(new TapCriteria { _maxTaps = 1 }));
        host.Step();
        // The order is the point: failure comes first, and the later fulfilment must not undo it,
        // either for the criterion or for the list.
        taps.DispatchFailed();
        taps.WasFulfilled();
        Assert.False(taps.IsFulfilled());
        Assert.False(list.IsAllFulfilled());
    }

    [Fact]
    public void The_descriptions_name_the_first_target_and_the_launch_limit()
    {
        using var host = NewHost();
        CriteriaKill kill = null!;
        TapCriteria taps = null!;
        DontTouchCriteria keepOff = null!;
        Localization.SetLanguage("en");
        host.LoadScene("texts", scene =>
        {
            var bull = Animal("Bull", 0f);
            // The creature is named "Bull" but the sentence expects "bull", so the placeholder is
            // filled with the name in lower case. The keep-off criterion takes its name from a
            // string instead of a creature.
            kill = new SceneObject("k").Add(new CriteriaKill { _targets = { bull }, _descrition = "Knock the [GO_NAME] off" });
            taps = new SceneObject("t").Add(new TapCriteria { _maxTaps = 3, _descrition = "At most [MAX_TAPS] launches" });
            keepOff = new SceneObject("d").Add(new DontTouchCriteria { targetName = "Giraffe", _descrition = "Don't touch the [GO_NAME]" });
        });

        Assert.Equal("Knock the bull off", kill.GetDescription());
        Assert.Equal("At most 3 launches", taps.GetDescription());
        Assert.Equal("Don't touch the giraffe", keepOff.GetDescription());
        // A criterion with no description set falls back to this default, which is compared
        // exactly, spelling included.
        Assert.Equal("Insert descrition", new Criteria().GetDescription());
    }

    [Fact]
    public void The_list_writes_which_criteria_are_met_when_it_checks()
    {
        using var host = NewHost();
        Criterias list = null!;
        host.LoadScene("log", scene =>
        {
            var holder = new SceneObject("Criteria");
            // An unused launch limit counts as met while a living deer leaves the kill unmet, so a
            // single check has to log one True and one False.
            var taps = holder.Add(new TapCriteria());
            var kill = holder.Add(new CriteriaKill { _targets = { Animal("Deer", 0f) } });
            list = holder.Add(new Criterias { _list = new Criteria[] { taps, kill } });
        });
        host.Step();
        // Capturing starts after the step and just before the check, so the lines examined come
        // from this call.
        var capture = new Core.LogCapture();
        Assert.False(list.IsAllFulfilled());
        var lines = capture.Lines.Select(l => l.Text).ToList();
        Assert.Contains("IsAllFulfilled();", lines);
        Assert.Contains("TapCriteria - True", lines);
        Assert.Contains("CriteriaKill - False", lines);
        Assert.DoesNotContain("All fulfilled", lines);
    }
}
