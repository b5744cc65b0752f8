/*
 * Tests the cacher that loads segment templates ahead, its path conversion, and the level
 * randomizer that feeds it. Most tests call Start, which puts a cacher into a headless scene with
 * its loader replaced by SlowLoads, then request paths and step frames until nothing is loading or
 * queued. SlowLoads.Started shows which loads really began and in what order, while GetSegment,
 * IsCached and Queue show the cacher's own view. One test keeps the default loader and real venue
 * content, so it waits for actual work.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.World;

/// <summary>Loading segments ahead: one at a time over frames, in request order, answered from the table afterwards.</summary>
[Collection("Game")]
public class LevelCacherTests
{
    /// <summary>
    /// A loader under the test's control: it notes the name as soon as a load begins, so a repeated
    /// load shows up as a repeated name.
    /// </summary>
    private sealed class SlowLoads
    {
        public readonly List<string> Started = new();
        /// <summary>
        /// Begin copies this number, so a change affects only loads begun afterwards.
        /// </summary>
        public int Frames = 3;

        public SegmentTemplateLoad Begin(string name)
        {
            Started.Add(name);
            // A name containing "missing" finishes at once with null, which plays the part of an
            // asset that cannot be found.
            if (name.Contains("missing")) return SegmentTemplateLoad.Done(null);
            // The closure captures this local, so loads count down separately. It counts polls of
            // the done check: with 3, the first three answer false and the fourth answers true.
            int left = Frames;
            var template = new ObjectTemplate(name, _ => { });
            return new SegmentTemplateLoad(() => left-- <= 0, () => template);
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a
    /// discard-like using variable.
    /// </summary>
    private static (HeadlessHost host, LevelCacher cacher, SlowLoads loads) Start()
    {
        var host = new HeadlessHost();
        var loads = new SlowLoads();
        LevelCacher? cacher = null;
        // The loader is set in the initializer, so it is in place before the component joins the
        // scene.
        host.LoadScene("t", _ => cacher = new SceneObject("cacher").Add(new LevelCacher { loadAsync = loads.Begin }));
        host.Step();
        return (host, cacher!, loads);
    }

    [Fact]
    public void Loads_run_one_at_a_time_over_frames_and_a_second_request_is_answered_without_loading()
    {
        var (host, cacher, loads) = Start();
        using var _ = host;
        cacher.CacheAsync("Segments/A");
        Assert.True(cacher.IsLoading);
        Assert.Null(cacher.GetSegment("Segments/A")); // still on its way
        host.Step(2);
        Assert.Null(cacher.GetSegment("Segments/A"));
        Assert.True(host.StepUntil(() => !cacher.IsLoading, 10));
        Assert.Equal("Segments/A", cacher.GetSegment("Segments/A")!.Name);

        // The path is already in the table, and the five frames that follow give an unwanted
        // second load time to show in Started.
        cacher.CacheAsync("Segments/A");
        host.Step(5);
        Assert.Equal(new[] { "Segments/A" }, loads.Started);
        Assert.Equal(new[] { "Segments/A" }, cacher.CachedInThisSession);
    }

    [Fact]
    public void A_path_asked_for_again_while_it_loads_is_queued_behind_the_others_and_loaded_twice()
    {
        var (host, cacher, loads) = Start();
        using var _ = host;
        cacher.CacheAsync("A");
        cacher.CacheAsync("B");
        cacher.CacheAsync("A");
        // The first A is loading and no longer in the queue, so a new request for it is accepted
        // behind B. B is still waiting, so asking for it again just below adds nothing.
        Assert.Equal(new[] { "B", "A" }, cacher.Queue);
        cacher.CacheAsync("B");
        Assert.Equal(new[] { "B", "A" }, cacher.Queue);
        Assert.True(host.StepUntil(() => !cacher.IsLoading && cacher.Queue.Count == 0, 40));
        Assert.Equal(new[] { "A", "B", "A" }, loads.Started);
    }

    [Fact]
    public void A_missing_asset_leaves_an_empty_entry_the_queue_goes_on_and_it_is_never_tried_again()
    {
        var (host, cacher, loads) = Start();
        using var _ = host;
        // The error count may already hold errors logged earlier, so the test compares against its
        // value here rather than against zero.
        int errors = Log.ErrorCount;
        cacher.CacheAsync("missing");
        cacher.CacheAsync("C");
        Assert.True(host.StepUntil(() => !cacher.IsLoading && cacher.Queue.Count == 0, 20));
        Assert.Equal(errors + 1, Log.ErrorCount);
        // IsCached is true although GetSegment gives null: the entry records that the path was
        // tried, and this is what stops the later request from loading again.
        Assert.True(LevelCacher.IsCached("missing"));
        Assert.Null(cacher.GetSegment("missing"));
        cacher.CacheAsync("missing");
        host.Step(3);
        Assert.Equal(new[] { "missing", "C" }, loads.Started);
    }

    /// <summary>
    /// In the second case the cut comes after the last Resources folder, giving "Segments/B" and
    /// not "Old/Resources/Segments/B". The third has neither such a folder nor an extension and
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/Levels/Resources/Segments/Segment_Forest03.prefab", "Segments/Segment_Forest03")]
    [InlineData("Assets/Resources/Old/Resources/Segments/B.prefab", "Segments/B")]
    [InlineData("segments/island/beach", "segments/island/beach")]
    public void A_path_becomes_the_name_after_its_last_resources_folder_without_extension(string path, string name) =>
        Assert.Equal(name, LevelCacher.ConvertPath(path));

    [Fact]
    public void The_real_segments_load_ahead_through_the_cacher()
    {
        using var host = new HeadlessHost();
        host.Engine.SetService(new RunSettings { Seed = 1, Headless = true });
        var venues = Pummox.Game.Content.Venues.VenueContent.LoadVenues(host.Engine.Content);
        string path = venues[0]._levels._levels[0].levelPath;
        LevelCacher? cacher = null;
        host.LoadScene("t", _ => cacher = new SceneObject("cacher").Add(new LevelCacher()));
        cacher!.CacheAsync(path);
        // the worker's pace is the machine's: frames go on until it is done (a bound, not a time to meet)
        Assert.True(host.StepUntil(() => { if (cacher.IsLoading) Thread.Sleep(5); return !cacher.IsLoading; }, 6000), "prepared on a worker");
        // The cacher has to hand out the very template the venue's level entry refers to, not an
        // equal one built beside it.
        Assert.Same(venues[0]._levels._levels[0].target, cacher.GetSegment(path));
    }

    [Fact]
    public void The_island_draw_loads_its_next_segments_ahead_and_a_segment_asked_for_twice_is_built_once()
    {
        var (host, cacher, loads) = Start();
        using var _ = host;
        SeededRandom.Seed = 4;
        var entries = new[] { 1, 1, 2 }.Select((d, i) => new LevelSegmentData
        {
            Name = "s" + i, levelPath = "segments/test/s" + i, difficulty = d, target = Modes.IslandFixture.Segment("s" + i, 1),
        }).ToList();
        // With createOnStart off, the draws are the ones the test makes itself.
        var randomizer = new SceneObject("levels").Add(new LevelRandomizer { createOnStart = false, cacher = cacher });
        randomizer.SetCollection(new LevelCollection { _levels = entries });

        randomizer.CreateSegment();
        Assert.True(cacher.IsLoading);
        // the next segment, and a restart of it, drawn while the first load is still on its way
        randomizer.CreateSegment();
        // Passing the current segment's own data draws that segment again. The cacher would load a
        // path twice if asked for it while it is loading, so the final check also shows that no
        // such request was made.
        randomizer.CreateSegment(randomizer.GetCurrentSegment()!.data!);
        Assert.True(host.StepUntil(() => !cacher.IsLoading && cacher.Queue.Count == 0, 40));
        Assert.All(entries, e => Assert.True(LevelCacher.IsCached(e.levelPath), e.Name + " loaded ahead"));

        randomizer.CreateSegment();
        host.Step(5);
        // Both sides are sorted because the order of loading depends on the draw. Sorting keeps
        // duplicates, so a path loaded twice would still fail.
        Assert.Equal(entries.Select(e => e.levelPath).Order(), loads.Started.Order());
    }
}
