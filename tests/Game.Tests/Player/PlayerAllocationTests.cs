using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class PlayerAllocationTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public PlayerAllocationTests(Xunit.Abstractions.ITestOutputHelper output) { _output = output; }

    [Theory]
    [InlineData(ControlsContent.SwipeTemplatePath)]
    [InlineData(ControlsContent.SingleTouchTemplatePath)]
    public void The_fighter_and_its_bot_allocate_next_to_nothing_once_warmed_up(string scheme)
    {
        using var host = new HeadlessHost();
        var f = BotFixture.Build(host, scheme);
        // the physics adapter's contact pools grow while the fighter meets the yard's walls for the first
        // times (a few hundred bytes now and then); by half a minute they have what they need
        host.Step(2000);
        int launchesBefore = f.Launches;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        _output.WriteLine($"{allocated} bytes over 1000 frames, {f.Launches - launchesBefore} launches");
        Assert.True(f.Launches - launchesBefore >= 10, "the fighter was busy");
        Assert.True(allocated < 1024, $"{allocated} bytes over 1000 frames");
    }
}
