/*
 * Pins down the frame, and the place within the frame, in which routines start, resume and stop.
 * Most tests load a scene whose Probe starts a routine in Start, which runs in frame 1, then step
 * the headless host and compare recorded frame numbers or a Trace with exact values. The default
 * clock advances a sixtieth of a second per frame, so a wait of s game seconds begun in frame 1
 * ends in frame 1 + 60s, rounded up to a whole frame. Later tests cover what ends a routine: its
 * owner, an explicit stop, an error or the engine's shutdown.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// Time.FrameCount and Log are static.
/// </summary>
[Collection("Engine")]
public class RoutineTests
{
    /// <summary>A probe that starts <paramref name="body"/> in its Start (frame 1).</summary>
    private static Probe StartsInStart(Func<Probe, IEnumerator<Wait>> body, Trace? trace = null) =>
        new Probe { Id = "owner", Trace = trace, TraceSteps = false, Starting = p => p.StartRoutine(body(p)) };

    /// <summary>
    /// Returns the probe made by the scene's builder, so it relies on LoadScene running that
    /// builder before it returns. The body itself is not asked for until the probe's Start, and may
    /// start further routines on the probe it is given.
    /// </summary>
    private static Probe Owner(HeadlessHost host, Func<Probe, IEnumerator<Wait>> body, Trace? trace = null)
    {
        Probe owner = null!;
        host.LoadScene("t", _ => owner = new SceneObject("owner").Add(StartsInStart(body, trace)));
        return owner;
    }

    /// <summary>
    /// Takes a function rather than a Wait because an iterator's body runs only once it is
    /// advanced: the wait is then made when the routine starts, and may refer to things assigned
    /// after this call.
    /// </summary>
    private static IEnumerator<Wait> Sleep(Func<Wait> wait, List<int> resumedAt)
    {
        yield return wait();
        resumedAt.Add(Time.FrameCount);
    }

    /// <summary>
    /// At 60 frames a second 0.3 s is 18 frames, so a routine begun in frame 1 resumes in frame 19.
    /// A wait of 0.01 s is shorter than a frame and still takes one, while zero seconds resumes
    /// within the starting frame.
    /// </summary>
    [Theory]
    [InlineData(0.3, 18)]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.01, 1)]
    [InlineData(0.0, 0)]
    public void Waiting_game_seconds_resumes_in_the_frame_that_much_time_has_passed(double seconds, int framesLater)
    {
        using var host = new HeadlessHost();
        var resumed = new List<int>();
        Owner(host, _ => Sleep(() => Wait.ForSeconds(seconds), resumed)); // started in frame 1
        host.Step(framesLater); // up to frame framesLater
        // Stepping in two parts checks both sides: nothing has resumed too early, and two frames
        // later there is exactly one entry, in the expected frame.
        Assert.DoesNotContain(resumed, f => f < 1 + framesLater);
        host.Step(2);
        Assert.Equal(new[] { 1 + framesLater }, resumed);
    }

    [Fact]
    public void Real_time_waits_run_with_the_clock_stopped_and_game_time_waits_do_not()
    {
        using var host = new HeadlessHost();
        var real = new List<int>();
        var game = new List<int>();
        host.Engine.Time.TimeScale = 0f;
        Owner(host, p =>
        {
            // The game-time sleeper is started from within the body, and the real-time one is
            // returned for the probe to start, so both begin in frame 1.
            p.StartRoutine(Sleep(() => Wait.ForSeconds(0.3), game));
            return Sleep(() => Wait.ForRealSeconds(0.3), real);
        });
        host.Step(100);
        Assert.Equal(new[] { 19 }, real);
        Assert.Empty(game);
        Assert.Equal(0.0, host.Engine.Time.TimeSinceStart);

        host.Engine.Time.TimeScale = 1f;
        host.Step(18);
        // The stopped clock used up none of the wait: frames 101 to 118 supply the whole 0.3 s
        // once time runs again.
        Assert.Equal(new[] { 118 }, game);
    }

    [Fact]
    public void A_game_time_wait_scales_with_the_time_scale()
    {
        using var host = new HeadlessHost();
        var resumed = new List<int>();
        host.Engine.Time.TimeScale = 0.5f;
        Owner(host, _ => Sleep(() => Wait.ForSeconds(0.3), resumed));
        host.Step(40);
        // At half speed 0.3 game seconds take 0.6 real seconds, which is 36 frames after frame 1.
        Assert.Equal(new[] { 37 }, resumed);
    }

    [Fact]
    public void Next_frame_resumes_once_per_frame()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        IEnumerator<Wait> Body()
        {
            for (int i = 0; i < 4; i++) { frames.Add(Time.FrameCount); yield return Wait.NextFrame; }
        }
        Owner(host, _ => Body());
        // Two frames more than the loop needs, so that a resumption after its end would show.
        host.Step(6);
        Assert.Equal(new[] { 1, 2, 3, 4 }, frames);
    }

    /// <summary>
    /// In frame 1 the first part runs inside a's update, before b's, because starting a routine
    /// runs it up to its first yield there and then. In frame 2 the second part comes after both
    /// updates and before the late updates.
    /// </summary>
    [Fact]
    public void A_routine_started_in_update_runs_at_once_and_resumes_next_frame_after_the_update_pass()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        IEnumerator<Wait> Body()
        {
            trace.Add("r:first");
            yield return Wait.NextFrame;
            trace.Add("r:second");
        }
        host.LoadScene("t", _ =>
        {
            var a = Fixture.Probe("a", trace);
            a.Updating = Fixture.AtFrame(1, p => p.StartRoutine(Body()));
            Fixture.Probe("b", trace);
        });
        host.Step(2);
        Assert.Equal(new[]
        {
            "0: a:create a:enable b:create b:enable",
            "1: a:start b:start a:update r:first b:update a:late b:late",
            "2: a:fixed b:fixed a:update b:update r:second a:late b:late",
        }, trace.ByFrame());
    }

    /// <summary>
    /// The order within a fixed step is components, then systems, then routines, so a routine sees
    /// the results of the step's physics. DeltaTime reads 0.02 there, the length of the fixed step,
    /// not of the frame. Frame 1 has no fixed step, as a sixtieth of a second is less than 0.02 s.
    /// </summary>
    [Fact]
    public void Fixed_step_waits_resume_after_the_physics_systems_of_each_fixed_step()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        IEnumerator<Wait> Body()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                trace.Add($"r:fixed{host.Engine.Time.FixedStepCount}:{(Time.InFixedStep ? "in" : "out")}:{Time.DeltaTime}");
            }
        }
        host.LoadScene("t", _ => new SceneObject("p").Add(new Probe { Id = "p", Trace = trace, Starting = p => p.StartRoutine(Body()) }));
        host.Engine.AddSystem(new RecordingSystem { Id = "physics", Trace = trace });
        host.Step(3);
        Assert.Equal(new[]
        {
            "0: p:create p:enable",
            "1: p:start p:update physics:frame p:late physics:late",
            "2: p:fixed physics:fixed r:fixed1:in:0.02 p:update physics:frame p:late physics:late",
            "3: p:fixed physics:fixed r:fixed2:in:0.02 p:update physics:frame p:late physics:late",
        }, trace.ByFrame());
    }

    [Fact]
    public void A_frame_with_several_fixed_steps_resumes_a_fixed_step_loop_once_per_step()
    {
        // Frames of 0.05 s are longer than a fixed step of 0.02 s, so frame 1 already holds two
        // steps. Reaching ten means the routine, started in that frame's Start, was waiting before
        // the first of them.
        using var host = new HeadlessHost(new FixedFrameClock(0.05f));
        int steps = 0;
        IEnumerator<Wait> Body() { while (true) { yield return Wait.FixedStep; steps++; } }
        Owner(host, _ => Body());
        host.Step(4); // 0.2 s: ten fixed steps
        Assert.Equal(10, host.Engine.Time.FixedStepCount);
        Assert.Equal(10, steps);
    }

    /// <summary>
    /// The inner wait of 0.1 s is six frames, so it ends in frame 7. The outer routine must follow
    /// in that same frame, after the inner one has finished, not one frame later.
    /// </summary>
    [Fact]
    public void Waiting_for_another_routine_resumes_in_the_frame_it_ends()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        IEnumerator<Wait> Inner()
        {
            yield return Wait.ForSeconds(0.1);
            trace.Add("inner done");
        }
        IEnumerator<Wait> Outer(Probe p)
        {
            trace.Add("outer starts");
            yield return Wait.For(p.StartRoutine(Inner()));
            trace.Add("outer resumes");
        }
        Owner(host, Outer);
        host.Step(8);
        Assert.Equal(new[] { "1: outer starts", "7: inner done outer resumes" }, trace.ByFrame());
    }

    [Fact]
    public void Nested_routines_unwind_in_the_frame_the_innermost_ends()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        // Each level starts the one below and waits for it, down to depth 0, which sleeps 0.3 s
        // until frame 19. If each wait cost a frame, level3 would come in frame 22.
        IEnumerator<Wait> Level(Probe p, int depth)
        {
            if (depth == 0) yield return Wait.ForSeconds(0.3);
            else yield return Wait.For(p.StartRoutine(Level(p, depth - 1)));
            trace.Add($"level{depth}");
        }
        Owner(host, p => Level(p, 3));
        host.Step(20);
        Assert.Equal(new[] { "19: level0 level1 level2 level3" }, trace.ByFrame());
    }

    [Fact]
    public void Waiting_for_a_routine_that_was_stopped_or_already_ended_resumes()
    {
        using var host = new HeadlessHost();
        var resumed = new List<int>();
        IEnumerator<Wait> Forever() { while (true) yield return Wait.NextFrame; }
        IEnumerator<Wait> Done() { yield break; }
        Routine forever = null!;
        Owner(host, p =>
        {
            forever = p.StartRoutine(Forever());
            // Done has no yield, so it has ended by the time the wait for it is made, and the
            // waiting routine goes on in frame 1 instead of hanging.
            p.StartRoutine(Sleep(() => Wait.For(p.StartRoutine(Done())), resumed));
            return Sleep(() => Wait.For(forever), resumed);
        });
        host.Step(3);
        Assert.Equal(new[] { 1 }, resumed);
        // Stopped between frames 3 and 4, so the routine waiting for it resumes in frame 4. A stop
        // counts as an end for those who wait.
        forever.Stop();
        host.Step(1);
        Assert.Equal(new[] { 1, 4 }, resumed);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var resumed = new List<int>();
        bool open = false;
        host.LoadScene("t", _ =>
        {
            var p = new SceneObject("p").Add(StartsInStart(_ => Sleep(() => Wait.Until(() => open), resumed)));
            // The condition turns true during the update of frame 5 and is seen in that frame,
            // since conditions are looked at after the updates.
            p.Updating = Fixture.AtFrame(5, _ => open = true);
        });
        host.Step(8);
        Assert.Equal(new[] { 5 }, resumed);
    }

    [Fact]
    public void Invoke_calls_after_the_delay_and_not_at_all_when_the_owner_stops_first()
    {
        using var host = new HeadlessHost();
        var called = new List<string>();
        Probe a = null!, b = null!;
        host.LoadScene("t", _ =>
        {
            a = Fixture.Probe("a", null);
            b = Fixture.Probe("b", null);
            a.Starting = p => p.Invoke(() => called.Add($"a@{Time.FrameCount}"), 0.5f);
            b.Starting = p => p.Invoke(() => called.Add($"b@{Time.FrameCount}"), 0.5f);
        });
        host.Step(10);
        // Ten frames in, b's call is still twenty frames away and is dropped with its owner. That
        // of a comes 30 frames after frame 1, in frame 31, well within the 40 stepped.
        b.Enabled = false;
        host.Step(30);
        Assert.Equal(new[] { "a@31" }, called);
    }

    /// <summary>
    /// The first five stop the owner, directly or through its object or parent, and the last two
    /// act on the routines while the owner stays active.
    /// </summary>
    public enum Stopper { Disable, DeactivateObject, DeactivateParent, Destroy, DestroyImmediate, StopRoutine, StopAllRoutines }

    [Theory]
    [InlineData(Stopper.Disable)]
    [InlineData(Stopper.DeactivateObject)]
    [InlineData(Stopper.DeactivateParent)]
    [InlineData(Stopper.Destroy)]
    [InlineData(Stopper.DestroyImmediate)]
    [InlineData(Stopper.StopRoutine)]
    [InlineData(Stopper.StopAllRoutines)]
    public void A_routine_stops_for_good_when_its_owner_stops_or_it_is_stopped(Stopper how)
    {
        using var host = new HeadlessHost();
        int ticks = 0;
        bool cleanedUp = false;
        IEnumerator<Wait> Body()
        {
            // Ticks count the resumptions, the start included, and the finally shows that a
            // stopped routine's iterator is disposed rather than just forgotten.
            try { while (true) { ticks++; yield return Wait.NextFrame; } }
            finally { cleanedUp = true; }
        }
        Probe p = null!;
        Routine r = null!;
        host.LoadScene("t", _ =>
        {
            var parent = new SceneObject("parent");
            p = new SceneObject("p", parent.Transform).Add(new Probe { Starting = self => r = self.StartRoutine(Body()) });
        });
        host.Step(3);
        Assert.Equal(3, ticks);
        switch (how)
        {
            case Stopper.Disable: p.Enabled = false; break;
            case Stopper.DeactivateObject: p.SceneObject.SetActive(false); break;
            case Stopper.DeactivateParent: p.Transform.Parent!.SceneObject.SetActive(false); break;
            case Stopper.Destroy: p.SceneObject.Destroy(); break;
            case Stopper.DestroyImmediate: p.SceneObject.DestroyImmediate(); break;
            case Stopper.StopRoutine: p.StopRoutine(r); break;
            case Stopper.StopAllRoutines: p.StopAllRoutines(); break;
        }
        host.Step(3);
        // a queued destruction lets the owner finish its frame, routines included
        Assert.Equal(how == Stopper.Destroy ? 4 : 3, ticks);
        Assert.True(r.IsDone);
        Assert.True(cleanedUp);
        Assert.Equal(0, host.Engine.Routines.Count);

        // Switches on the component, its object and its parent whichever of them was off, so the
        // owner is surely active again. Had the routine been resumed, or Start run a second time,
        // ticks would pass 3.
        if (!p.IsDestroyed)
        {
            p.Enabled = true;
            p.SceneObject.SetActive(true);
            p.Transform.Parent!.SceneObject.SetActive(true);
            host.Step(3);
            Assert.Equal(3, ticks); // stopped routines are not brought back
        }
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_owners_others_running()
    {
        using var host = new HeadlessHost();
        int a = 0, b = 0;
        IEnumerator<Wait> Count(Action tick) { while (true) { tick(); yield return Wait.NextFrame; } }
        Routine ra = null!;
        Owner(host, p => { ra = p.StartRoutine(Count(() => a++)); return Count(() => b++); });
        host.Step(2);
        ra.Stop();
        // The second stop is deliberate: stopping a routine that is done must do nothing, and must
        // not touch the owner's other routine, which goes on from 2 to 5.
        ra.Stop();
        host.Step(3);
        Assert.Equal((2, 5), (a, b));
    }

    /// <summary>
    /// OnCreate runs during the load, in frame 0, before the component's enable call, so the next
    /// frame is 1. No warning may be logged, as a component still being created does not count as
    /// switched off.
    /// </summary>
    [Fact]
    public void A_routine_started_in_on_create_runs()
    {
        using var host = new HeadlessHost();
        var resumed = new List<int>();
        host.LoadScene("t", _ => new SceneObject("p").Add(new Probe { OnCreated = p => p.StartRoutine(Sleep(() => Wait.NextFrame, resumed)) }));
        host.Step(2);
        Assert.Equal(new[] { 1 }, resumed);
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void A_routine_started_in_on_create_of_a_component_that_then_disables_itself_is_stopped()
    {
        using var host = new HeadlessHost();
        var resumed = new List<int>();
        host.LoadScene("t", _ => new SceneObject("p").Add(new Probe
        {
            OnCreated = p => { p.StartRoutine(Sleep(() => Wait.NextFrame, resumed)); p.Enabled = false; },
        }));
        host.Step(3);
        Assert.Empty(resumed);
        // An empty list alone could also mean a routine still waiting, so the engine's count must
        // be zero too.
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_for_a_switched_off_component_does_not_start_and_says_so()
    {
        using var host = new HeadlessHost();
        // Keeps the expected warning off the console. The switch is static, so the finally turns
        // it back on even when an assertion throws, or later tests would run silent.
        Log.WriteToConsole = false;
        try
        {
            int ran = 0;
            IEnumerator<Wait> Body() { ran++; yield break; }
            Probe p = null!;
            host.LoadScene("t", _ => p = Fixture.Probe("p", null));
            p.Enabled = false;
            var r = p.StartRoutine(Body());
            Assert.True(r.IsDone);
            // The body has no yield and would count at its first advance, so zero shows it was not
            // even begun. The caller still gets a routine object, already done, instead of null.
            Assert.Equal(0, ran);
            Assert.Equal(1, Log.WarningCount);
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void Waiting_for_no_routine_is_logged_and_ends_the_routine_without_breaking_the_frame()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            // The first yield puts the bad wait in frame 2, where the engine resumes the routine,
            // not in the Start that began it. The probe's three updates show that frames 2 and 3
            // still ran.
            IEnumerator<Wait> Body() { yield return Wait.NextFrame; yield return Wait.For(null!); }
            Routine r = null!;
            Probe p = null!;
            host.LoadScene("t", _ => p = new SceneObject("p").Add(new Probe { Starting = self => r = self.StartRoutine(Body()) }));
            host.Step(3);
            Assert.True(r.IsDone);
            Assert.Equal(1, Log.ErrorCount);
            Assert.Equal(3, p.Updates);
        }
        finally { Log.WriteToConsole = true; }
    }

    /// <summary>
    /// There is nothing to assert: the test passes if Dispose returns without throwing although a
    /// routine is started while the others are being ended.
    /// </summary>
    [Fact]
    public void A_routine_may_start_another_from_a_finally_when_stopped_at_shutdown()
    {
        // Declared without using, because disposing the host is the step under test and is called
        // by hand at the end.
        var host = new HeadlessHost();
        IEnumerator<Wait> Forever() { while (true) yield return Wait.NextFrame; }
        IEnumerator<Wait> Restarts()
        {
            try { while (true) yield return Wait.NextFrame; }
            finally { host.Engine.Routines.Start(null, Forever()); }
        }
        host.LoadScene("t", _ => { });
        // A null owner ties the routine to no component, so it is still waiting inside its try at
        // shutdown. That matters, as disposing an iterator runs a finally only if its try was
        // entered.
        host.Engine.Routines.Start(null, Restarts());
        host.Step(2);
        host.Dispose();
    }
}
