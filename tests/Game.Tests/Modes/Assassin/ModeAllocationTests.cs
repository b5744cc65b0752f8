using Pummox.Engine;
using Pummox.Game.Content.Training;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Modes.Assassin;

[Collection("Game")]
public class ModeAllocationTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public ModeAllocationTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_puzzle_in_play_allocates_next_to_nothing_once_warmed_up()
    {
        var f = new AssassinFixture();
        using var host = f.Host;
        host.Step(30);
        f.Touch();
        f.Launch(100f); // the first launch makes what every later one reuses
        host.Step(90);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120); // the animals come alive, the fighter stands on its legs, the camera and the panel follow
        f.Launch(80f);
        host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _output.WriteLine($"{allocated} bytes over 182 frames of a puzzle with a launch");
        Assert.True(f.Rules.HasStarted && !f.Rules.IsGameOver());
        Assert.True(allocated < 1024, $"{allocated} bytes over 182 frames");
    }

    [Fact]
    public void The_training_allocates_next_to_nothing_per_frame_between_its_targets()
    {
        using var host = SceneHost.Start(TrainingScene.Name, new MemoryPrefsBackend(), autoplay: true);
        host.Step(120);
        var rules = SceneObject.FindObjectOfType<RulesTraining>()!;
        int before = rules.TargetsCleared;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.Step(180); // the game goes on through all of it (ten targets take longer)
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int targets = rules.TargetsCleared - before;
        _output.WriteLine($"{allocated} bytes over 180 frames and {targets} targets");
        Assert.False(rules.IsGameOver());
        Assert.True(targets >= 3);
        // each new target starts its countdown (under two hundred bytes); the frames between add nothing
        Assert.True(allocated < 200 * targets + 512, $"{allocated} bytes over 180 frames and {targets} targets");
    }
}
