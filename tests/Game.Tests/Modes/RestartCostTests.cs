using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Modes;

/// <summary>
/// A game after the first reuses what the first built (ground meshes, convex pieces, creature clips, pooled puffs
/// and splashes): a restart cycle stays within a fixed allocation budget, and the next game's grounds draw the very
/// meshes the first game's did.
/// </summary>
[Collection("Game")]
public class RestartCostTests
{
    /// <summary>
    /// What one restart cycle (scene load, fighter, first segment and its animals, 30 frames) may allocate once a
    /// first one has warmed the caches and pools: about 115 KB today, half of it the fighter, the rest the scene's
    /// own small objects (the screens, pop-ups, surroundings and landmark are the first game's, kept; the first
    /// segment, its animals, the piranha school and the replay windows come back from their pools). A lost cache,
    /// pool or kept screen shows at once (the screens alone are about 250 KB, the ground meshes of a segment a few
    /// hundred KB, a school of piranhas about 200 KB, the segment itself about 60 KB).
    /// </summary>
    private const long RestartBudget = 175_000;

    private readonly ITestOutputHelper _out;
    public RestartCostTests(ITestOutputHelper output) { _out = output; }

    private static HeadlessHost Start(int seed) => IslandGameHost.Start(seed, autoplay: true);

    private static void Restart(HeadlessHost host)
    {
        SceneObject.FindObjectOfType<RulesIsland>()!.Restart();
        host.Step(30); // the load, the first segment and its first frames
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_restart_after_warm_up_stays_within_its_budget(int seed)
    {
        using var host = Start(seed);
        host.Step(120);
        Restart(host);
        Restart(host);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Restart(host);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _out.WriteLine($"one restart cycle: {bytes} bytes");
        Assert.InRange(bytes, 1, RestartBudget);
    }

    // (coins come with later segments than a restart cycle shows; their pool is tested with the items)
    public static TheoryData<string> PooledKinds => new() { "piranha", "seagull" };

    private static ObjectTemplate PooledTemplate(string kind) =>
        kind == "piranha" ? Content.WaterLife.PiranhaTemplate.Template : Content.WaterLife.SeagullTemplate.Template;

    [Theory]
    [MemberData(nameof(PooledKinds))]
    public void Games_after_the_first_build_no_new_fish_or_gulls(string kind)
    {
        using var host = Start(4);
        var template = PooledTemplate(kind);
        host.Step(120);
        Restart(host);
        Restart(host);
        int built = host.Engine.PoolCounts(template).built;
        Assert.True(built > 0, $"the first games show some {kind}s");
        for (int i = 0; i < 3; i++) Restart(host);
        Assert.Equal(built, host.Engine.PoolCounts(template).built);
    }

    [Fact]
    public void The_next_game_draws_the_grounds_the_first_game_built()
    {
        using var host = Start(3);
        host.Step(60);
        var first = Grounds();
        Assert.NotEmpty(first);
        int matched = 0;
        for (int i = 0; i < 4; i++)
        {
            Restart(host);
            foreach (var (points, mesh) in Grounds())
            {
                var same = first.FirstOrDefault(t => t.points.SequenceEqual(points));
                if (same.mesh != null) { Assert.Same(same.mesh, mesh); matched++; }
            }
        }
        Assert.True(matched > 0, "the same first segment comes again within a few games");
    }

    private static List<(Vector2[] points, TerrainMesh mesh)> Grounds() =>
        SceneObject.FindObjectsOfType<PathTerrain>().Where(t => t.Name.StartsWith("Island", StringComparison.Ordinal))
            .Select(t => (t.PointSpan.ToArray(), t.Mesh)).ToList();
}
