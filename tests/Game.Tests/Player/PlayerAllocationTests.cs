/*
 * Measures how many managed bytes the fighter costs while it plays and while it glides to a new
 * start. Both tests warm the scene up first, then take differences of the runtime's allocation
 * counter for the current thread around the frames of interest. Each also checks that the fighter
 * really did something in that time, because an idle one would meet the limits without proving
 * anything.
 */
using System.Numerics;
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
        // Both baselines are read after the warm-up, so the launches and bytes spent there don't
        // count.
        int launchesBefore = f.Launches;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000);
        // Read before the message below is formatted, since building that string allocates as
        // well.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        _output.WriteLine($"{allocated} bytes over 1000 frames, {f.Launches - launchesBefore} launches");
        Assert.True(f.Launches - launchesBefore >= 10, "the fighter was busy");
        // About one byte a frame: room for a rare small allocation, but a single object made per
        // frame would go far over it.
        Assert.True(allocated < 1024, $"{allocated} bytes over 1000 frames");
    }

    [Fact]
    public void The_fighter_gliding_to_a_new_start_allocates_nothing_on_the_way()
    {
        using var host = new HeadlessHost();
        var f = BotFixture.Build(host, ControlsContent.SwipeTemplatePath);
        host.Step(600);
        var player = f.Player;
        var starts = new[] { new Vector2(-6f, 2f), new Vector2(6f, 2f) };

        long resurrecting = 0, gliding = 0;
        int glidingFrames = 0;
        // Rounds 0, 1 and 2 head for the left, right and left start, so the fighter has the yard
        // to cross between rounds.
        for (int round = 0; round < 3; round++)
        {
            player.Died(player.Transform.Position);
            host.Step(30);
            // Read after the 30 frames that follow the death, which keeps their cost out; the next
            // reading then separates the call itself from the frames of the glide.
            long before = GC.GetAllocatedBytesForCurrentThread();
            player.Resurect(starts[round % 2], RulesIsland.NewSegmentGlide);
            long called = GC.GetAllocatedBytesForCurrentThread();
            int frames = 0;
            // hasDied stays true until the fighter arrives. The cap of 120 frames makes a glide
            // that never ends fail at the assert below instead of hanging the run.
            while (player.hasDied && frames < 120) { host.Step(); frames++; }
            long arrived = GC.GetAllocatedBytesForCurrentThread();
            Assert.False(player.hasDied);
            Assert.True(Vector2.Distance(starts[round % 2], player.Transform.Position) < 0.05f, $"the fighter arrived at {player.Transform.Position}");
            // the first glide may grow lists once; the later ones are what play pays for each new segment
            if (round == 0) continue;
            // Keeps the worst of the counted rounds, so one cheap round can't hide an expensive
            // one.
            resurrecting = Math.Max(resurrecting, called - before);
            gliding = Math.Max(gliding, arrived - called);
            glidingFrames = frames;
        }

        _output.WriteLine($"resurrecting {resurrecting} bytes, gliding {gliding} bytes over {glidingFrames} frames");
        Assert.True(glidingFrames >= 30, "the glide took its time");
        Assert.True(gliding == 0, $"the glide allocated {gliding} bytes on the way");
        Assert.True(resurrecting <= 192, $"starting the glide allocated {resurrecting} bytes (its routine and iterator only)");
    }
}
