/*
 * Measures the bytes the current thread allocates while replay records are made, reused and given
 * back. A recorder holds records in its frames and its own pool; when it goes, they move to spares
 * that ReplayRecordPool counts by recorder type, and a later recorder draws on those. The tests
 * first let everything grow to size, then read the byte counter around the steps of interest.
 * Assertions and output come after the second reading, so their own cost stays out of the figure.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.WaterLife;

/// <summary>The instant replay records every frame of play: once its window is full, that costs nothing.</summary>
[Collection("Game")]
public class ReplayAllocationTests
{
    private readonly ITestOutputHelper _out;
    public ReplayAllocationTests(ITestOutputHelper output) { _out = output; }

    [Fact]
    public void Steady_island_play_records_its_replay_without_allocating_once_the_window_is_full()
    {
        using var stage = new SegmentStage(seed: 5, autoplay: true);
        // a fight nobody can lose goes on for ever: the bot's recovery would restart it, which is not steady play
        stage.Rules.SceneObject.GetComponent<BotRecovery>()!.Enabled = false;
        var fighters = new List<Creature>(stage.Segment.GetLivingEnemies()) { stage.Rules.playerController!.GetPlayer()! };
        // With the mask and the danger layers off for the player and the living enemies alike, the
        // fight goes on through the measured frames.
        foreach (var c in fighters)
        {
            c.dieFromMask = false;
            c._danger = LayerMask.Nothing;
        }
        var replay = SceneObject.FindObjectOfType<InstantReplay>()!;
        // Rounded before the cast, which would otherwise cut a float product such as 179.99 down
        // to 179.
        int window = (int)MathF.Round(replay.windowSeconds * replay.framesPerSecond);

        // Warm-up: the window has to fill, and lists and pools have to grow, before the counting
        // starts.
        stage.Host.Step(900);
        long allocated = 0;
        int allocatingFrames = 0;
        for (int f = 0; f < 300; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            // Read frame by frame, so a failure tells one large burst from a small cost repeated
            // in many frames.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        // The shared list can still hold destroyed recorders, whose frames say nothing about the
        // window, so they are left out. The list is built after the measuring because it
        // allocates.
        var recording = ReplayRecorder.Recordables.Where(r => !r.IsDestroyed).ToList();
        _out.WriteLine($"{recording.Count} recorders, {allocated} bytes in {allocatingFrames} of 300 frames");

        // These checks make sure the zero means something: play went on in the same segment, the
        // window was full, and more than 50 recorders were at work.
        Assert.False(stage.Rules.IsGameOver());
        Assert.Same(stage.Segment, stage.Randomizer.GetCurrentSegment());
        Assert.Equal(window, replay.RecordedFrames);
        Assert.True(recording.Count > 50, $"only {recording.Count} recorders");
        Assert.All(recording, r => Assert.Equal(window, r.frames.Count));
        Assert.Equal(0, allocatingFrames);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void A_recorder_that_comes_after_one_of_its_kind_went_records_into_the_frames_it_left()
    {
        using var host = new HeadlessHost();
        RecordTransform? first = null, second = null;
        host.LoadScene("t", _ => first = new SceneObject("first").Add(new RecordTransform()));
        host.Step();
        for (int i = 0; i < 8; i++) first!.RecordInto(window: 8);
        // Remembers the first recorder's records while it still holds them; once it is destroyed
        // they pass to the spares.
        var left = new HashSet<RecordableData>(first!.frames.Concat(first.pool));
        first.SceneObject.Destroy();
        // The step carries out the destruction, so the records are given back before the second
        // recorder starts.
        host.Step();

        second = new SceneObject("second").Add(new RecordTransform());
        host.Step();
        for (int i = 0; i < 8; i++)
        {
            second.Transform.Position = new Vector2(i, 0f);
            second.RecordInto(window: 8);
        }

        Assert.Equal(8, second.frames.Count);
        Assert.All(second.frames, f => Assert.Contains(f, left));
        // A record taken over must carry the new recorder's position, 7 from the last pass, and
        // not what the first one wrote.
        Assert.Equal(7f, ((RecordTransformData)second.frames[^1]).position.X);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(180)]
    public void A_recorder_built_after_one_went_fills_its_whole_window_without_allocating(int window)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => new SceneObject("first").Add(new RecordTransform()));
        host.Step();
        var first = SceneObject.FindObjectOfType<RecordTransform>()!;
        // Two calls more than the window holds, so filling it and replacing its oldest frames both
        // take place.
        for (int i = 0; i < window + 2; i++) first.RecordInto(window);
        // Kept from before the destruction, because the list object itself must pass to the second
        // recorder along with its records.
        var firstFrames = first.frames;
        first.SceneObject.Destroy();
        host.Step();
        // the object itself is allowed to cost what it costs; its window must not
        var second = new SceneObject("second").Add(new RecordTransform());
        // The new object starts up before the reading, so only its recording is measured.
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < window + 2; i++) second.RecordInto(window);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(window, second.frames.Count);
        Assert.Same(firstFrames, second.frames);
        Assert.Equal(0L, bytes);
    }

    private static readonly ObjectTemplate PooledMover = new("pooled mover", root => root.Add(new RecordTransform())) { Pooled = true };

    [Fact]
    public void A_pooled_recorder_sent_back_hands_its_records_to_the_spares_without_allocating()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        const int window = 120;
        for (int round = 0; round < 3; round++)
        {
            var mover = PooledMover.Instantiate(host.Engine, Vector2.Zero, 0f);
            host.Step();
            var recorder = mover.GetComponent<RecordTransform>()!;
            for (int i = 0; i < window + 5; i++) recorder.RecordInto(window);
            Assert.Equal(window, recorder.frames.Count);
            // What the recorder will give back is its full window plus whatever lies in its own
            // pool; both counts are taken now because sending it back empties them.
            int spare = ReplayRecordPool.SpareCount(typeof(RecordTransform)), held = window + recorder.pool.Count;

            long before = GC.GetAllocatedBytesForCurrentThread();
            mover.Destroy();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.False(mover.ActiveSelf);                   // in the pool, not destroyed
            Assert.Empty(recorder.frames);
            Assert.Empty(recorder.pool);
            Assert.Equal(spare + held, ReplayRecordPool.SpareCount(typeof(RecordTransform)));
            // The first round may still pay for spares growing to size; from the second on the
            // same storage is there to be used again.
            if (round > 0) Assert.True(bytes == 0, $"sending the recorder back allocated {bytes} bytes");
        }
    }

    /// <summary>
    /// Builds movers in whatever scene is current, each on an object of its own, so that one can be
    /// destroyed without touching the rest.
    /// </summary>
    private static List<RecordTransform> Movers(int count, string name)
    {
        var movers = new List<RecordTransform>(count);
        for (int i = 0; i < count; i++) movers.Add(new SceneObject($"{name} {i}").Add(new RecordTransform()));
        return movers;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(24)]
    public void The_first_game_records_its_first_windows_and_the_next_segments_into_records_made_at_its_first_frame(int recorders)
    {
        using var host = new HeadlessHost();
        InstantReplay replay = null!;
        List<RecordTransform> first = null!;
        host.LoadScene("t", _ =>
        {
            replay = new SceneObject("replay").Add(new InstantReplay());
            first = Movers(recorders, "first");
        });
        int window = (int)MathF.Round(replay.windowSeconds * replay.framesPerSecond);
        host.Step();
        // One window per recorder must be waiting after a single step. More is allowed, since the
        // next segment's recorders need records as well.
        Assert.True(ReplayRecordPool.SpareCount(typeof(RecordTransform)) >= recorders * window, "the windows are reserved at the first frame");

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs long enough for every window to fill; the frame counts checked at the end confirm
        // it.
        host.Step(2 * window + 10);
        long firstWindows = GC.GetAllocatedBytesForCurrentThread() - before;

        // a next segment's creatures come in, half as many as the first: their windows are waiting too
        var next = Movers(recorders / 2, "next");
        // The newcomers start in this step, before the counter is read again, so their start-up is
        // not charged to the recording.
        host.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(2 * window + 10);
        long nextWindows = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(window, replay.RecordedFrames);
        Assert.All(first.Concat(next), r => Assert.Equal(window, r.frames.Count));
        Assert.Equal(0L, firstWindows);
        Assert.Equal(0L, nextWindows);
    }

    [Fact]
    public void A_game_torn_down_gives_its_records_back_without_allocating_and_the_next_game_reserves_nothing_more()
    {
        using var host = new HeadlessHost();
        List<RecordTransform> movers = null!;
        InstantReplay replay = null!;
        host.LoadScene("t", _ =>
        {
            replay = new SceneObject("replay").Add(new InstantReplay());
            movers = Movers(12, "mover");
        });
        int window = (int)MathF.Round(replay.windowSeconds * replay.framesPerSecond);
        host.Step(2 * window + 10);
        // Taken with the windows full, so the rise after the destruction is just what the movers
        // give back.
        int spareWhilePlaying = ReplayRecordPool.SpareCount(typeof(RecordTransform));

        // as many plain objects destroyed at once first: the engine's destruction queue grows to size
        for (int i = 0; i < movers.Count; i++) new SceneObject("plain").Destroy();
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var m in movers) m.SceneObject.Destroy();
        host.Step();
        long givingBack = GC.GetAllocatedBytesForCurrentThread() - before;
        int spareAfter = ReplayRecordPool.SpareCount(typeof(RecordTransform));

        Assert.Equal(0L, givingBack);
        // Each of the 12 movers returns one window of records, none lost and none counted twice.
        Assert.Equal(spareWhilePlaying + 12 * window, spareAfter);

        // the next game's first frame: its recorders find their records given back, nothing is made
        host.LoadScene("t2", _ =>
        {
            new SceneObject("replay").Add(new InstantReplay());
            Movers(12, "again");
        });
        host.Step();
        // After one step the 12 new recorders have drawn one record each from the spares. A fresh
        // reservation would have made the count higher than this.
        Assert.Equal(spareAfter - 12, ReplayRecordPool.SpareCount(typeof(RecordTransform)));
    }
}
