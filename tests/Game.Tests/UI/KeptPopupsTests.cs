/*
 * Runs four pop-ups through the same cycle in one headless game: Open shows the named one, Watch
 * samples its look over time, and Close takes it away. The samples of the first opening are the
 * reference that the second and third are held to. Closing has to finish before the next opening,
 * because only then can the same instance be handed out again.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Modes;
using Pummox.Game.Tests.UI.Framework;

namespace Pummox.Game.Tests.UI;

/// <summary>
/// The pop-ups of a game over (the belt ladder, the finished mission, the mission toast, the new-best banner) are built once and kept:
/// the next opening is the same pop-up, and it looks and moves, frame by frame, exactly like the first.
/// </summary>
[Collection("Game")]
public class KeptPopupsTests
{
    /// <summary>
    /// Each name picks a branch in Open. The mission toast has no case label and uses the default
    /// branch, so a name added here needs its own case there.
    /// </summary>
    public static TheoryData<string> Popups => new() { "belts", "mission", "mission toast", "new best" };

    /// <summary>
    /// The template comes back with the instance because the pool's counts are asked for by
    /// template.
    /// </summary>
    private static (ObjectTemplate template, SceneObject shown) Open(string popup)
    {
        var engine = GameEngine.Current!;
        switch (popup)
        {
            case "belts":
                return (ProgressOverlays.Belts, ProgressOverlays.OpenBelts(engine)!.SceneObject);
            case "mission":
                return (ProgressOverlays.MissionComplete, FrameworkFixture.Open(ProgressOverlays.MissionComplete).SceneObject);
            case "new best":
                return (CelebrationEffect.Template, CelebrationEffect.Template.Instantiate(engine, default));
            default:
                var manager = ToastManager.script!;
                var toast = ProgressOverlays.MissionToast.InstantiateLocal(manager.ToastLayer).GetComponent<MissionToast>()!;
                // The text is the same at each opening and is set before the toast is shown,
                // otherwise the looks could not match.
                toast.SetText("Knock out 3 animals");
                manager.ShowToast(toast);
                return (ProgressOverlays.MissionToast, toast.SceneObject);
        }
    }

    private static List<string> Watch(HeadlessHost host, SceneObject shown)
    {
        var looks = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            // Stepping comes before sampling, so the looks belong to frames 15, 30 and so on up to
            // 120.
            host.Step(15);
            looks.Add(ScreenLook.Describe(shown));
        }
        return looks;
    }

    private static void Close(HeadlessHost host, SceneObject shown)
    {
        // An overlay goes through its own closing; the others have no Overlay component and are
        // destroyed directly. The 120 frames leave time for either to end.
        var overlay = shown.GetComponent<Overlay>();
        if (overlay != null) overlay.Close();
        else shown.Destroy();
        host.Step(120);
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_next_opening_is_the_same_pop_up_showing_like_the_first(string popup)
    {
        using var host = FrameworkFixture.Host();
        ProgressOverlays.Register(host.Engine.Content);
        var (template, first) = Open(popup);
        var firstLooks = Watch(host, first);
        Close(host, first);
        for (int opening = 2; opening <= 3; opening++)
        {
            var (_, again) = Open(popup);
            Assert.Same(first, again);
            var looks = Watch(host, again);
            for (int i = 0; i < looks.Count; i++)
                Assert.True(firstLooks[i] == looks[i], $"opening {opening}, frame {15 * (i + 1)}: {ScreenLook.FirstLineApart(firstLooks[i], looks[i])}");
            Close(host, again);
        }
        // Three openings but one build: the count is read after the last close.
        Assert.Equal(1, host.Engine.PoolCounts(template).built);
    }
}
