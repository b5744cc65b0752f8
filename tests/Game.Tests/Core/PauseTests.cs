/*
 * Checks how the pause service freezes and resumes its pausables, and how the time they see
 * behaves meanwhile. Scene builds one manager and a number of probes, then steps once, so counters
 * can already be above zero when a test begins; tests that need exact differences read a starting
 * value first. Each Probe counts its hook calls and keeps the step it saw in them, which lets a
 * test tell a skipped frame from one with a zero step. One host frame lasts 1/60 s and one fixed
 * step 0.02 s, so 60 frames hold about 50 fixed updates.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class PauseTests
{
    private const float Frame = 1f / 60f;

    public sealed class Probe : Pauseable
    {
        public int Updates, Lates, Fixeds, Pauses, Resumes;
        public float LastUpdateStep, LastLateStep, LastFixedStep, LastFixedOwnStep;
        public Action? OnPause;

        protected override void UpdateWithPause() { Updates++; LastUpdateStep = deltaTime; }
        protected override void LateUpdateWithPause() { Lates++; LastLateStep = deltaTime; }
        /// <summary>
        /// The same deltaTime property gives the fixed step when read in this hook, so it must
        /// agree with deltaTimeFixed. Both are stored to compare them, at 0.02.
        /// </summary>
        protected override void FixedUpdateWithPause() { Fixeds++; LastFixedStep = deltaTime; LastFixedOwnStep = deltaTimeFixed; }
        /// <summary>
        /// The base handling runs before the count and the callback, so OnPause acts when this
        /// probe's own pause is done, yet while the manager may still be going through the others.
        /// </summary>
        public override void HandlePause() { base.HandlePause(); Pauses++; OnPause?.Invoke(); }
        public override void HandleResume() { base.HandleResume(); Resumes++; }
    }

    /// <summary>
    /// Derives from Component and not from Pauseable, so the pause service does not hold it and its
    /// routine goes on waiting in game time.
    /// </summary>
    private sealed class Timer : Component
    {
        public bool Done;
        protected override void Start() => StartRoutine(WaitThenFinish());
        private IEnumerator<Wait> WaitThenFinish()
        {
            yield return Wait.ForSeconds(0.3);
            Done = true;
        }
    }

    private static PauseManager Scene(HeadlessHost host, int probes, out List<Probe> made)
    {
        // A lambda cannot capture an out parameter, so the probes gather in a local list that is
        // handed out at the end.
        var list = new List<Probe>();
        host.LoadScene("t", _ =>
        {
            new SceneObject("pause").Add(new PauseManager());
            for (int i = 0; i < probes; i++) list.Add(new SceneObject("p" + i).Add(new Probe()));
        });
        host.Step();
        made = list;
        return PauseManager.script!;
    }

    [Fact]
    public void Pausing_twice_raises_once_and_freezes_each_pausable_once()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 3, out var probes);
        int paused = 0, resumed = 0;
        manager.Paused.AddListener(() => paused++);
        manager.Resumed.AddListener(() => resumed++);

        manager.Pause();
        // The repeated calls must change nothing: a second pause or resume that got through would
        // turn the expected pairs of 1 into 2.
        manager.Pause();
        host.Step(5);
        manager.Resume();
        manager.Resume();

        Assert.Equal((1, 1), (paused, resumed));
        Assert.All(probes, p => Assert.Equal((1, 1), (p.Pauses, p.Resumes)));
        Assert.Equal(3, manager.Count);
    }

    [Fact]
    public void Paused_event_comes_before_any_pausable_is_touched()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 1, out var probes);
        bool probeWasRunning = false;
        // Evaluated while the event is being raised. Both flags must still read false here and
        // true once the call returns, which fixes the order: event first, then the freezing.
        manager.Paused.AddListener(() => probeWasRunning = !probes[0].IsPaused() && !manager.IsPaused());

        manager.TooglePause();

        Assert.True(probeWasRunning);
        Assert.True(manager.IsPaused());
        Assert.True(probes[0].IsPaused());
    }

    [Fact]
    public void A_pausable_paused_on_its_own_gets_no_second_pause_and_is_resumed_by_the_manager()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 2, out var probes);

        // The probe is already paused when the manager pauses, so it is passed over and its count
        // stays at 1. The manager's resume still reaches it, although the manager did not pause
        // it.
        probes[0].Pause();
        manager.Pause();
        manager.Resume();

        Assert.Equal((1, 1), (probes[0].Pauses, probes[0].Resumes));
        Assert.Equal((1, 1), (probes[1].Pauses, probes[1].Resumes));
        Assert.False(probes[0].IsPaused());
    }

    [Fact]
    public void A_component_starting_while_paused_is_frozen_from_its_first_frame()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 0, out _);
        manager.Pause();

        // Created outside LoadScene, so the engine is passed in explicitly. The pause came before
        // this probe existed; its single HandlePause stems from starting under a paused service.
        var late = new SceneObject(host.Engine, "late").Add(new Probe());
        host.Step(10);

        Assert.Equal(1, late.Pauses);
        Assert.Equal((0, 0, 0), (late.Updates, late.Lates, late.Fixeds));
        Assert.Equal(0f, late.totalTime);

        manager.Resume();
        host.Step(3);
        Assert.Equal(3, late.Updates);
    }

    [Fact]
    public void Hooks_get_the_frame_step_and_the_fixed_step_and_totals_count_each_kind_of_time()
    {
        using var host = new HeadlessHost();
        Scene(host, 1, out var probes);
        var p = probes[0];
        int fixedBefore = p.Fixeds;
        float totalBefore = p.totalTime;

        host.Step(60);

        Assert.Equal(Frame, p.LastUpdateStep, 6);
        Assert.Equal(Frame, p.LastLateStep, 6);
        Assert.Equal(0.02f, p.LastFixedStep, 6);
        Assert.Equal(0.02f, p.LastFixedOwnStep, 6);
        Assert.Equal(1f, p.totalTime - totalBefore, 4);
        // Both sides take off the same start, so this holds when totalTimeFixed equals 0.02 s for
        // each fixed update since creation: 10 updates make 0.2 s.
        Assert.Equal((p.Fixeds - fixedBefore) * 0.02f, p.totalTimeFixed - (fixedBefore * 0.02f), 4);
        Assert.Equal(p.Updates, p.Lates);
    }

    [Fact]
    public void Time_stands_still_for_pausables_while_a_routine_waiting_game_time_still_ends()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 1, out var probes);
        var p = probes[0];
        host.Step(10);
        float total = p.totalTime, totalFixed = p.totalTimeFixed;
        int updates = p.Updates;

        manager.Pause();
        var timer = new SceneObject(host.Engine, "timer").Add(new Timer());
        // The routine waits 0.3 s, which is 18 frames, so the limit of 30 leaves room without
        // letting a stuck timer run on.
        bool ended = host.StepUntil(() => timer.Done, 30);

        Assert.True(ended);
        Assert.True(manager.IsPaused());
        Assert.Equal(total, p.totalTime);
        Assert.Equal(totalFixed, p.totalTimeFixed);
        Assert.Equal(updates, p.Updates);
        Assert.Equal(0f, p.deltaTime);
        Assert.Equal(0f, p.deltaTimeFixed);

        manager.Resume();
        host.Step(6);
        // Six frames add 0.1 s to the total from before the pause. The paused frames must not be
        // made up for on resume.
        Assert.Equal(total + 6 * Frame, p.totalTime, 4);
    }

    [Fact]
    public void Destroyed_pausables_leave_the_manager_even_when_destroyed_from_a_pause_handler()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 3, out var probes);
        // The first probe's handler destroys the second while the manager is pausing them all. The
        // second must get no call, and the third must not be skipped because the collection
        // shrank.
        probes[0].OnPause = () => probes[1].SceneObject.DestroyImmediate();

        manager.Pause();

        Assert.Equal(2, manager.Count);
        Assert.Equal(1, probes[2].Pauses);
        Assert.Equal(0, probes[1].Pauses);

        probes[2].SceneObject.DestroyImmediate();
        Assert.Equal(1, manager.Count);
    }

    [Fact]
    public void A_pausable_without_a_pause_service_runs_and_pauses_only_itself()
    {
        using var host = new HeadlessHost();
        Probe? p = null;
        host.LoadScene("t", _ => p = new SceneObject("p").Add(new Probe()));
        host.Step(2);

        p!.Pause();
        host.Step(2);

        // Both updates come from the two steps before the pause; the two after it add none.
        Assert.Equal(2, p.Updates);
        Assert.True(p.IsPaused());
    }

    [Fact]
    public void Routing_two_hundred_pausables_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var manager = Scene(host, 200, out var probes);
        // Lets one-time allocations happen before the measurement starts.
        host.Step(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Toggles at i = 50, 150 and so on up to 950, ten times in all. The probes are paused
            // for 500 of the 1,000 frames and run in the other 500, so the measurement covers both
            // states and the switches between them.
            if (i % 100 == 50) manager.TooglePause();
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024, $"{allocated} bytes over 1,000 frames");
        // About 800 updates are due, 300 from the warm-up and 500 from the loop. The check rules
        // out a low allocation count that came from probes not running.
        Assert.True(probes[199].Updates > 500);
    }
}
