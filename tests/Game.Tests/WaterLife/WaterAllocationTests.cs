using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.WaterLife;

/// <summary>The school at work in the real island game: eating what falls in builds nothing once the first meal is done.</summary>
[Collection("Game")]
public class WaterAllocationTests
{
    private readonly ITestOutputHelper _out;
    public WaterAllocationTests(ITestOutputHelper output) { _out = output; }

    /// <summary>Drops an enemy into the water beside the island, where the school swims.</summary>
    private static void Drop(AITemplate enemy, Vector2 at)
    {
        var body = enemy.thisRigidbody!;
        body.Position = at;
        body.Velocity = new Vector2(0f, -3f);
    }

    private static float EatenShare(AITemplate enemy)
    {
        var parts = enemy.SceneObject.GetComponentsInChildren<Eatable>();
        return parts.Count == 0 ? 0f : parts.Average(e => e.Ratio);
    }

    [Theory]
    [InlineData("ice", 5, 3)]
    [InlineData("island", 8, 1)]
    [InlineData("swamp", 5, 5)]
    public void Piranhas_eating_an_animal_allocate_nothing_per_frame_after_their_first_meal(string venue, int index, int seed)
    {
        using var stage = new SegmentStage(seed);
        stage.Open(venue, "levels", index);
        // nobody plays here: the watch for animals resting out of reach would end the animals left standing
        stage.Rules.SceneObject.GetComponent<ReachWatch>()!.Enabled = false;
        var school = SceneObject.FindObjectOfType<PiranhaInstantiator>();
        Assert.NotNull(school);
        var enemies = stage.Segment.GetEnemies().ToList();
        Assert.True(enemies.Count >= 3, $"{enemies.Count} enemies");
        var spot = new Vector2(-17f, -4.5f); // off the island's left shore, below the surface

        // the first meal: everything the school does happens once (bites, broken-off parts, death effects, loot)
        Drop(enemies[0], spot);
        stage.Host.Step(600);
        Assert.True(enemies[0].HasDied(), "the first animal should be dead");
        _out.WriteLine($"first meal: {EatenShare(enemies[0]):0.00} eaten");

        Drop(enemies[1], spot + new Vector2(1f, 0f));
        stage.Host.Step(5);
        long allocated = 0;
        int allocatingFrames = 0;
        for (int f = 0; f < 600; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        float eaten = EatenShare(enemies[1]);
        _out.WriteLine($"second meal: {eaten:0.00} eaten, {allocated} bytes in {allocatingFrames} of 600 frames");

        Assert.True(enemies[1].HasDied());
        Assert.Same(stage.Segment, stage.Randomizer.GetCurrentSegment());
        Assert.False(stage.Rules.IsGameOver());
        Assert.True(eaten > 0.05f, $"only {eaten:0.00} of it was eaten");
        Assert.Equal(0, allocatingFrames);
        Assert.Equal(0L, allocated);
    }
}
