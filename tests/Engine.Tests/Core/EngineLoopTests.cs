/*
 * Drives a headless engine frame by frame and checks what its loop leaves behind: clock readings,
 * fixed step counts, the order of recorded calls and the state after disposal. The tests build a
 * HeadlessHost, load a scene, call Step and then assert; a frame lasts 1/60 s unless a
 * FixedFrameClock sets another length. Time, Log and GameEngine.Current are static, so the tests
 * dispose their host, and the shared xUnit collection keeps its classes from running in parallel
 * with one another.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

/// <summary>The frame loop's clocks, systems, services and teardown.</summary>
[Collection("Engine")]
public class EngineLoopTests
{
    [Theory]
    // frame length -> fixed steps after two frames (at most five a frame; a longer hitch is dropped, not caught up)
    [InlineData(0.02f, 2)]
    [InlineData(0.05f, 5)]
    [InlineData(0.1f, 10)]
    [InlineData(0.5f, 10)]
    public void Fixed_steps_catch_up_with_long_frames_up_to_a_cap(float frameSeconds, int expectedSteps)
    {
        using var host = new HeadlessHost(new FixedFrameClock(frameSeconds));
        host.LoadScene("t", _ => { });
        host.Step(2);
        // Two 0.05 s frames hold 0.1 s, which is five steps of 0.02 s. Two 0.5 s frames could hold
        // fifty, but the cap leaves ten.
        Assert.Equal(expectedSteps, host.Engine.Time.FixedStepCount);
        // Only the steps are dropped: with 0.5 s frames the game clock still reads 1.0 s.
        Assert.Equal(2 * frameSeconds, host.Engine.Time.TimeSinceStart, 5);
    }

    [Fact]
    public void Clocks_advance_by_the_frame_and_game_time_follows_the_time_scale()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        host.Step(60);
        Time.TimeScale = 0.5f;
        host.Step(60);
        Assert.Equal(120, Time.FrameCount);
        // 60 frames at full speed give 1 s and 60 at half speed give 0.5 s, while the real clock
        // counts 2 s.
        Assert.Equal(1.5, Time.NowPrecise, 4);
        Assert.Equal(2.0, Time.RealTimePrecise, 4);
        Assert.Equal(1f / 120f, Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
        // Fixed steps go by scaled time: 1.5 s / 0.02 s = 75, not the 100 that real time would
        // give.
        Assert.Equal(75, host.Engine.Time.FixedStepCount);
    }

    [Fact]
    public void Systems_run_in_their_order_at_their_points_of_the_frame()
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.LoadScene("t", _ => Fixture.Probe("p", trace));
        // Added in reverse, so the trace only comes out right if Order decides and not the order
        // of adding.
        host.Engine.AddSystem(new RecordingSystem { Id = "late", Order = 10, Trace = trace });
        host.Engine.AddSystem(new RecordingSystem { Id = "early", Order = -5, Trace = trace });
        host.Step(2);
        // Frame 2 is the first with a fixed step, as one frame is only 0.0167 s. Within each phase
        // the component comes before the systems.
        Assert.Equal("p:fixed early:fixed late:fixed p:update early:frame late:frame p:late early:late late:late", trace.Frame(2));
    }

    private sealed class Counter : IEngineSystem
    {
        /// <summary>
        /// Static, so it outlives a test; the test sets it to zero before counting.
        /// </summary>
        public static int Made;
        public int Order => 0;
        public int Frames;
        public Counter() { Made++; }
        public void FrameStep(float dt, float unscaledDt) => Frames++;
    }

    [Fact]
    public void A_service_is_made_once_and_if_it_is_a_system_it_is_stepped()
    {
        using var host = new HeadlessHost();
        Counter.Made = 0;
        host.LoadScene("t", _ => { });
        var first = host.Engine.GetOrCreateService(_ => new Counter());
        // This factory must not run: a second instance would raise Made to 2.
        var again = host.Engine.GetOrCreateService(_ => new Counter());
        Assert.Same(first, again);
        Assert.Same(first, host.Engine.GetService<Counter>());
        Assert.Equal(1, Counter.Made);
        // The counter was never passed to AddSystem; it is stepped because the service implements
        // IEngineSystem.
        host.Step(3);
        Assert.Equal(3, first.Frames);
        Assert.Null(host.Engine.GetService<string>());
    }

    private sealed class ShutdownSystem : IEngineSystem
    {
        public Trace Trace = null!;
        public int Order => 0;
        public void Shutdown() => Trace.Add("system shutdown");
    }

    [Fact]
    public void Disposing_the_host_quits_destroys_everything_and_resets_static_state()
    {
        var trace = new Trace();
        var host = new HeadlessHost();
        host.LoadScene("t", _ =>
        {
            var p = Fixture.Probe("p", trace, traceSteps: false);
            Fixture.Probe("c", trace, p.Transform, traceSteps: false);
        });
        host.Engine.Quitting.AddListener(() => trace.Add("quitting"));
        host.Engine.AddSystem(new ShutdownSystem { Trace = trace });
        host.Step(1);
        Log.WriteToConsole = false;
        // Raises the static error count, so that the zero found after disposal shows a reset.
        Log.Error("counted");
        Log.WriteToConsole = true;
        var engine = host.Engine;
        host.Dispose();

        // The six skipped entries are create and enable for p and c, then start for both in the
        // one frame. The rest is the teardown order, with systems last.
        Assert.Equal(new[] { "quitting", "p:disable", "c:disable", "p:destroy", "c:destroy", "system shutdown" }, trace.Entries.Skip(6));
        Assert.True(engine.IsQuitting);
        Assert.Equal(0, engine.ObjectCount);
        Assert.Null(GameEngine.Current);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Step_until_stops_as_soon_as_the_condition_holds()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        Assert.True(host.StepUntil(() => Time.FrameCount >= 10, 100));
        Assert.Equal(10, Time.FrameCount);
        // A condition that never holds uses up the limit: five more frames, from 10 to 15, and the
        // result is false.
        Assert.False(host.StepUntil(() => false, 5));
        Assert.Equal(15, Time.FrameCount);
    }
}
