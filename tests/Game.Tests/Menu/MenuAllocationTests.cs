using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu standing open (the list, the thumbnail's window, the recap, the button rows, the gift's countdown) allocates nothing per frame.</summary>
[Collection("Game")]
public class MenuAllocationTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_open_menu_with_its_thumbnail_and_recap_allocates_nothing_per_frame_once_warmed_up(bool giftCountingDown, bool afterAGame)
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        // a gift taken: its button counts the next one down second by second; while measuring, the clock runs a
        // second a frame so the caption shows a new wait each time the button looks
        var now = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        PersistentTimers.UtcNow = () => now;
        if (giftCountingDown) Assert.True(TimedReward.TryStartClaim());
        if (afterAGame) LastGame.Record(5, 9, newBest: false, islandsCleared: 2);
        host.Engine.Scenes.LoadNow(MenuScene.Name);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(StateController.UIState.MAIN_MENU), 400));
        // the portrait's blink and look round bind their curves the first time they play: play them once first
        var life = SceneObject.FindObjectOfType<LevelSelectorAnimation>()!;
        LevelSelectorAnimation.PlayRandom(life._eyeAnimation);
        LevelSelectorAnimation.PlayRandom(life._bodyAnimation);
        host.Step(240);
        OverlayTimeReward.WaitTextsPrepared?.Wait();

        // within a card's stay, between two tips: frame by frame. Under a busy parallel run the runtime now and then
        // allocates once on this thread (tiering, a first call); a real per-frame allocation shows in every window,
        // so the quietest of three windows must be clean.
        var allocating = new List<string>();
        for (int window = 0; window < 3; window++)
        {
            allocating = AllocatingFrames(host, 60, () => now = now.AddSeconds(1));
            if (allocating.Count == 0) break;
        }
        LastGame.Clear();

        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
    }

    private static List<string> AllocatingFrames(HeadlessHost host, int frames, Action beforeEachFrame)
    {
        var allocating = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            beforeEachFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {frame}: {bytes} bytes");
        }
        return allocating;
    }
}
