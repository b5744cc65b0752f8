using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.World;

/// <summary>
/// A segment is put together ahead a piece a frame, never the whole of it in one; shown, the prepared one only
/// wakes, and shown again after it went it costs next to nothing.
/// </summary>
[Collection("Game")]
public class SegmentPreparationTests : IDisposable
{
    /// <summary>What one frame of preparation may build (a ground shape, the water, a few placeholders or scenery pieces).</summary>
    private const long StepBudget = 32_000;
    /// <summary>Taking a segment out of its pool again: its placeholders spawning (stubs here), its water and gulls waking.</summary>
    private const long ShowAgainBudget = 12_000;

    private readonly ITestOutputHelper _out;
    public SegmentPreparationTests(ITestOutputHelper output) { _out = output; StaticState.ResetAll(); }
    public void Dispose() => StaticState.ResetAll();

    public static TheoryData<string> Venues => new() { "island", "swamp", "mountain", "ice" };

    private static (HeadlessHost host, List<LevelSegmentData> levels) Stage(string venueId)
    {
        var host = new HeadlessHost();
        foreach (var name in AnimalNames.All) host.Engine.Content.RegisterTemplate(WorldFixture.Stub(name), AnimalNames.PathOf(name));
        var venue = VenueContent.LoadVenues(host.Engine.Content).Single(v => v.id == venueId);
        host.LoadScene("t", _ =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.Add(new Camera { OrthographicSize = 7f });
            new SceneObject("pause").Add(new PauseManager());
        });
        return (host, venue.GetLevels().GetLevels());
    }

    /// <summary>Shows a segment: <paramref name="taking"/> is what the instantiation took, <paramref name="frame"/> its first frame.</summary>
    private static SceneObject Show(HeadlessHost host, LevelSegmentData entry, out long taking, out long frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var o = entry.target!.Instantiate(host.Engine, Vector2.Zero);
        long taken = GC.GetAllocatedBytesForCurrentThread();
        host.Step(); // its first frame: everything started, its colliders in the physics world
        frame = GC.GetAllocatedBytesForCurrentThread() - taken;
        taking = taken - before;
        return o;
    }

    [Theory]
    [MemberData(nameof(Venues))]
    public void Every_segment_is_prepared_over_frames_and_shown_again_for_next_to_nothing(string venueId)
    {
        var (host, levels) = Stage(venueId);
        using var _ = host;
        // the first segment of the venue, shown a few times, warms the code paths, the pools of what it spawns
        // (the school) and the physics world, as the first games of a run do
        for (int i = 0; i < 4; i++)
        {
            Show(host, levels[0], out long _, out long _).Destroy();
            host.Step();
        }
        var warm = levels[0].target!.PrepareInSteps(host.Engine)!;
        while (warm.Step()) host.Step();
        var one = Show(host, levels[0], out long _, out long _);
        var other = Show(host, levels[0], out long _, out long _);
        one.Destroy();
        other.Destroy();
        host.Step();

        foreach (var entry in levels.Skip(1))
        {
            var template = entry.target!;
            LevelCacher.LoadNow(LevelCacher.ConvertPath(entry.levelPath)); // its ground meshes, made ahead as the cacher has them made

            // built at once, as a segment drawn before it was prepared is; then shown again out of its pool
            var built = Show(host, entry, out long building, out long _);
            built.Destroy();
            host.Step();
            Show(host, entry, out long _, out long _).Destroy();
            host.Step();
            var again = Show(host, entry, out long taking, out long _);
            Assert.Same(built, again);
            Assert.Equal(1, host.Engine.PoolCounts(template).built);

            // prepared ahead (a second instance, as for a segment drawn while its only one is shown)
            var preparation = template.PrepareInSteps(host.Engine)!;
            Assert.NotNull(preparation);
            long total = 0, largest = 0;
            int frames = 0;
            bool more = true;
            while (more)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                more = preparation.Step();
                long step = GC.GetAllocatedBytesForCurrentThread() - before;
                total += step;
                largest = Math.Max(largest, step);
                frames++;
                host.Step();
            }
            Assert.Equal((1, 2), host.Engine.PoolCounts(template));
            var prepared = Show(host, entry, out long waking, out long _);
            Assert.NotSame(built, prepared);
            Assert.Equal((0, 2), host.Engine.PoolCounts(template)); // the prepared one, not a new one
            Assert.True(prepared.ActiveInHierarchy);
            Assert.NotEmpty(prepared.GetComponentsInChildren<PathTerrain>());
            again.Destroy();
            prepared.Destroy();
            host.Step();

            _out.WriteLine($"{entry.Name}: built at once {building}, shown again {taking}; prepared in {frames} frames, {total} bytes, at most {largest} a frame, woken {waking}");
            Assert.True(largest <= StepBudget, $"{entry.Name}: one frame of its preparation built {largest} bytes");
            Assert.True(largest * 3 < total * 2, $"{entry.Name}: one frame carried most of its preparation ({largest} of {total} bytes)");
            Assert.True(waking * 2 < building, $"{entry.Name}: waking the prepared segment took {waking} bytes, building it {building}");
            Assert.True(taking <= ShowAgainBudget, $"{entry.Name}: taking it out of its pool again took {taking} bytes");
        }
    }

    [Fact]
    public void The_cacher_prepares_what_it_loads_and_a_game_shows_the_prepared_one()
    {
        var (host, levels) = Stage("island");
        using var _ = host;
        var entry = levels[3];
        var cacher = new SceneObject("cacher").Add(new LevelCacher());
        cacher.CacheAsync(entry.levelPath);
        // its ground meshes are made on a worker first: frames go by while it works
        for (int i = 0; i < 5000 && host.Engine.PoolCounts(entry.target!).idle == 0; i++)
        {
            host.Step();
            if (cacher.IsLoading) Thread.Sleep(1);
        }
        Assert.Equal((1, 1), host.Engine.PoolCounts(entry.target!));
        Assert.False(host.Engine.IsPreparing(entry.target!));

        var shown = Show(host, entry, out long _, out long _);
        Assert.Equal(1, host.Engine.PoolCounts(entry.target!).built);
        Assert.NotEmpty(shown.GetComponentsInChildren<PathTerrain>());
        Assert.NotNull(shown.GetComponent<LevelSegment>()!.GetFirstStartPosition());
    }
    [Fact]
    public void The_boss_is_put_together_while_the_last_segment_before_it_is_played()
    {
        using var stage = new Fairness.SegmentStage(3);
        stage.Rules._levelBeforeBoss = 2;
        var bosses = stage.Rules.GetVenue()!._bosses.GetLevels();

        stage.Rules.OnSegmentCompleted(); // one cleared: the next one is the last before the boss
        stage.Host.Step(40);
        var cacher = stage.Randomizer.cacher!;
        // the boss segments' ground is made on a worker first: frames go by while it works
        for (int i = 0; i < 5000 && bosses.Any(b => stage.Host.Engine.PoolCounts(b.target!).idle == 0); i++)
        {
            stage.Host.Step();
            if (cacher.IsLoading) Thread.Sleep(1);
        }
        foreach (var boss in bosses) Assert.Equal((1, 1), stage.Host.Engine.PoolCounts(boss.target!));

        stage.Rules.OnSegmentCompleted(); // the last one cleared: the boss comes, the one put together ahead
        stage.Host.Step(40);
        var shown = stage.Randomizer.GetCurrentSegment()!;
        Assert.Contains(shown.data!, bosses);
        Assert.Equal((0, 1), stage.Host.Engine.PoolCounts(shown.data!.target!));
    }
}
