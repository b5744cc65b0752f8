/*
 * Makes one part of a running scene throw and checks two things: how many errors the log counted,
 * and that the rest kept its full number of calls. Components, routines and systems are tried in
 * turn, with probes as the witnesses that count their steps. The tests turn off the static console
 * output before the expected errors and turn it back on in a finally block. They rely on the error
 * count being zero at the start, which disposing a HeadlessHost restores.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>A failing component, routine or system is logged and everything else goes on.</summary>
[Collection("Engine")]
public class FaultIsolationTests
{
    /// <summary>
    /// The component callbacks a probe can be told to throw from, one per test case.
    /// </summary>
    public enum Failing { OnCreate, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

    [Theory]
    [InlineData(Failing.OnCreate, 1)]
    [InlineData(Failing.OnEnable, 1)]
    [InlineData(Failing.Start, 1)]
    [InlineData(Failing.FixedUpdate, 5)]
    [InlineData(Failing.Update, 7)]
    [InlineData(Failing.LateUpdate, 7)]
    [InlineData(Failing.OnDisable, 1)]
    [InlineData(Failing.OnDestroy, 1)]
    public void A_throwing_step_is_logged_and_its_neighbours_still_run(Failing where, int expectedErrors)
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            // The thrower stands between two healthy probes, so both the one already run and the
            // one still to come are checked.
            Probe before = null!, bad = null!, after = null!;
            Action<Probe> boom = _ => throw new InvalidOperationException("boom");
            host.LoadScene("t", _ =>
            {
                before = Fixture.Probe("before", null);
                bad = new Probe { Id = "bad" };
                switch (where)
                {
                    case Failing.OnCreate: bad.OnCreated = boom; break;
                    case Failing.OnEnable: bad.Enabling = boom; break;
                    case Failing.Start: bad.Starting = boom; break;
                    case Failing.FixedUpdate: bad.Fixed = boom; break;
                    case Failing.Update: bad.Updating = boom; break;
                    case Failing.LateUpdate: bad.Late = boom; break;
                    case Failing.OnDisable: bad.Disabling = boom; break;
                    case Failing.OnDestroy: bad.Destroying = boom; break;
                }
                new SceneObject("bad").Add(bad);
                after = Fixture.Probe("after", null);
            });
            host.Step(6);
            // Destruction waits for the end of the frame, so the thrower still takes part in frame
            // 7. The cases for OnDisable and OnDestroy throw during that teardown.
            bad.SceneObject.Destroy();
            host.Step(1);

            // Callbacks that run once log one error. Update and LateUpdate throw in all seven
            // frames; FixedUpdate throws five times, since 7/60 s holds five whole 0.02 s steps.
            Assert.Equal(expectedErrors, Log.ErrorCount);
            foreach (var p in new[] { before, after }) Assert.Equal((7, 7, 5), (p.Updates, p.Lates, p.Fixeds));
            // a throw in one step does not cost the thrower its other steps (it is destroyed at the end of frame 7)
            Assert.Equal((7, 7, 5), (bad.Updates, bad.Lates, bad.Fixeds));
            // Holds for the OnDisable and OnDestroy cases as well: an exception during teardown
            // does not stop the destruction.
            Assert.True(bad.SceneObject.IsDestroyed);
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void The_log_names_the_component_and_its_object()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            var lines = new List<string>();
            // Keeps errors only, so other log lines cannot disturb the check for exactly one.
            Log.AddSink((level, text) => { if (level == LogLevel.Error) lines.Add(text); });
            host.LoadScene("t", _ => new SceneObject("Crate").Add(new Probe { Updating = _ => throw new InvalidOperationException("bad crate") }));
            host.Step(1);
            var line = Assert.Single(lines);
            Assert.Contains("Probe on 'Crate'", line);
            Assert.Contains("bad crate", line);
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void A_throwing_routine_ends_and_the_others_go_on()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            int good = 0;
            // Gets past its first wait and throws when it is resumed, so the failure comes from
            // the routine stepping and not from Start.
            IEnumerator<Wait> Bad()
            {
                yield return Wait.NextFrame;
                throw new InvalidOperationException("routine broke");
            }
            IEnumerator<Wait> Good()
            {
                while (true) { good++; yield return Wait.NextFrame; }
            }
            Routine bad = null!;
            // Bad is started first, so Good has to survive a failure in a routine ahead of it.
            host.LoadScene("t", _ => Fixture.Probe("p", null).Starting = p => { bad = p.StartRoutine(Bad()); p.StartRoutine(Good()); });
            host.Step(5);
            Assert.True(bad.IsDone);
            // A single error over five frames: a routine that has thrown is not resumed, unlike a
            // component or system, which is called again.
            Assert.Equal(1, Log.ErrorCount);
            // Once in the frame that starts it, then once in each of the other four.
            Assert.Equal(5, good);
        }
        finally { Log.WriteToConsole = true; }
    }

    private sealed class ThrowingSystem : IEngineSystem
    {
        public int Order => 0;
        public void FrameStep(float dt, float unscaledDt) => throw new InvalidOperationException("system broke");
    }

    [Fact]
    public void A_throwing_system_is_logged_each_frame_and_components_go_on()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            Probe p = null!;
            host.LoadScene("t", _ => p = Fixture.Probe("p", null));
            host.Engine.AddSystem(new ThrowingSystem());
            host.Step(3);
            // One error per frame shows that the system stays registered after throwing.
            Assert.Equal(3, Log.ErrorCount);
            // LateUpdate follows the systems' frame step, so its count shows the remainder of the
            // frame still ran.
            Assert.Equal(3, p.Lates);
        }
        finally { Log.WriteToConsole = true; }
    }
}
