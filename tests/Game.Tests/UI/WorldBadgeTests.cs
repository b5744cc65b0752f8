/*
 * Builds the island HUD with fake rules as its venue and reads the badge's ring and number while
 * frames are stepped. Progress changes arrive through SetProgress, and the ring then eases towards
 * the new value over the following frames.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

/// <summary>The HUD's world badge: its ring follows the venue progress, its number the worlds cleared.</summary>
[Collection("Game")]
public class WorldBadgeTests
{
    /// <summary>
    /// The load callback hands the screens out through a captured variable, which is why it starts
    /// as null. The one step afterwards lets the HUD start before its badge is looked up.
    /// </summary>
    private static WordProgressPanel Build(HeadlessHost host, FakeRules rules, VenueProgressData worlds)
    {
        IslandScreenSet? screens = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            screens = IslandScreens.Build(new IslandUiBindings { venue = rules, worlds = worlds });
        });
        host.Step();
        return screens!.Hud.GetComponentInChildren<WordProgressPanel>()!;
    }

    [Fact]
    public void The_ring_eases_to_each_progress_in_a_third_of_a_second_and_the_number_follows_the_worlds_cleared()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var worlds = new VenueProgressData { id = "badge" };
        var rules = new FakeRules { Progress = 0.5f };
        var panel = Build(host, rules, worlds);
        Assert.Equal("1", panel._textWorldCount!.Value);   // no world cleared yet reads 1, as in the menu
        // For a third of a second Frames gives 20 (19.999 rounded up), and one more frame leaves
        // room for the ease to land.
        host.Step(UiFixture.Frames(WordProgressPanel.FillSeconds) + 1);
        Assert.Equal(0.5f, panel._progressImage!.FillAmount, 3);

        worlds.WorldsCleared = 3;
        rules.SetProgress(0.8f);
        // No frame is stepped since the two changes, so the number has to be updated within those
        // calls.
        Assert.Equal("3", panel._textWorldCount.Value);
        host.Step(UiFixture.Frames(WordProgressPanel.FillSeconds) / 2);
        // Halfway from 0.5 to 0.8 the ring must have left its start without having jumped to its
        // end.
        Assert.InRange(panel._progressImage.FillAmount, 0.51f, 0.79f);
        host.Step(UiFixture.Frames(WordProgressPanel.FillSeconds));
        Assert.Equal(0.8f, panel._progressImage.FillAmount, 3);
    }

    [Fact]
    public void Without_world_data_the_hud_has_no_badge()
    {
        using var host = new HeadlessHost();
        IslandScreenSet? screens = null;
        // The venue is bound and worlds is not, so the missing badge is down to the world data.
        host.LoadScene("t", _ => { UiFixture.States(UIState.IN_GAME); UiFixture.PauseService(); screens = IslandScreens.Build(new IslandUiBindings { venue = new FakeRules() }); });
        host.Step();
        Assert.Null(screens!.Hud.GetComponentInChildren<WordProgressPanel>());
    }
}
