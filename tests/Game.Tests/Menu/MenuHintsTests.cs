/*
 * Runs the real menu scene headless with fresh in-memory prefs and counts what its MainMenuHints
 * object sends as frames are stepped. All but the last test first step until the state controller
 * reports MAIN_MENU, within 400 frames, because the wait for a hint is measured from there.
 * UiFixture.Frames turns seconds into frames. The state controller, the scene lookups and the
 * language are static, so the class sits in the "Game" collection, whose tests xunit does not run
 * in parallel with one another.
 */
using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Scenes;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu's tips: the first 8 s after the logo, then one every 8 s, round and round.</summary>
[Collection("Game")]
public class MenuHintsTests
{
    [Fact]
    public void The_first_hint_comes_eight_seconds_after_the_logo_not_at_once_and_the_hints_go_round()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        var hints = SceneObject.FindObjectOfType<MainMenuHints>(includeInactive: true)!;
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        Assert.Equal(0, hints.Sent);
        // Stops five frames short of the interval; the ten frames stepped further down then cross
        // it, which pins the first hint to within five frames of its time on either side.
        host.Step(UiFixture.Frames(MainMenuHints.Interval) - 5);
        Assert.Equal(0, hints.Sent);
        Assert.Empty(SceneObject.FindObjectsOfType<Notification>());
        host.Step(10);
        Assert.Equal(1, hints.Sent);
        Assert.Equal(Localization.Get(hints.hints[0]), hints.message);
        var shown = Assert.Single(SceneObject.FindObjectsOfType<Notification>());
        Assert.Equal(hints.message, shown._text!.Value);

        // With n hints, one is already sent and n more intervals bring the count to n + 1. The
        // last of these is index n, which wraps to 0.
        for (int i = 1; i <= hints.hints.Length; i++)
        {
            // a nudge of the mouse now and then, so the menu does not leave for its attract show
            host.Input.MousePosition += new System.Numerics.Vector2(i % 2 == 0 ? 5f : -5f, 0f);
            host.Step(UiFixture.Frames(MainMenuHints.Interval));
        }
        Assert.Equal(hints.hints.Length + 1, hints.Sent);
        Assert.Equal(Localization.Get(hints.hints[0]), hints.message);  // after the last, the first again
    }

    [Fact]
    public void Coming_to_the_menu_from_a_game_the_hints_start_after_the_logo_too()
    {
        using var host = SceneHost.Start(IslandScene.Name, new MemoryPrefsBackend());
        host.Step(5);
        host.Engine.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        // Looked up only after the load and a step, as the object belongs to the menu scene that
        // replaces the island.
        var hints = SceneObject.FindObjectOfType<MainMenuHints>(includeInactive: true)!;
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        host.Step(UiFixture.Frames(MainMenuHints.Interval) + 5);
        Assert.Equal(1, hints.Sent);
    }

    [Fact]
    public void After_a_change_of_language_the_tips_and_the_world_line_speak_the_new_one()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        var hints = SceneObject.FindObjectOfType<MainMenuHints>(includeInactive: true)!;
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        var carousel = SceneObject.FindObjectOfType<MenuVenueCarousel>()!;
        Assert.Equal("Getting Started", carousel._names[0].Value);
        try
        {
            Assert.True(Localization.SetLanguage("de"));
            // No frame is stepped after the switch, so the labels have to be rewritten during
            // SetLanguage itself.
            Assert.Equal(Localization.Get("menu.getting_started"), carousel._names[0].Value);
            Assert.Equal(Localization.Get("menu.you_are_here"), carousel._caption!.Value);
            host.Step(UiFixture.Frames(MainMenuHints.Interval) + 5);
            Assert.Equal(1, hints.Sent);
            Assert.Equal(Localization.Get(Content.UI.MenuHintBadge.Terms[0]), hints.message);
            // Guards the equality above, which would also hold if both sides were still English.
            Assert.NotEqual("Drag the names to see other worlds", hints.message);
        }
        finally { Localization.SetLanguage("en"); }
    }

    [Fact]
    public void No_hint_is_sent_over_the_settings()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        var hints = SceneObject.FindObjectOfType<MainMenuHints>(includeInactive: true)!;
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        UiFixture.Enter(UIState.SETTINGS);
        // Two whole intervals, so a clock that kept sending under the settings would show up.
        host.Step(UiFixture.Frames(MainMenuHints.Interval * 2) + 5);
        Assert.Equal(0, hints.Sent);
    }

    [Fact]
    public void Without_hints_nothing_is_ever_sent()
    {
        using var host = new HeadlessHost();
        MainMenuHints? hints = null;
        host.LoadScene("t", _ => hints = new SceneObject("hints").Add(new MainMenuHints()));
        // Twenty seconds span two intervals, at 8 and 16 s, and no step may throw although no
        // hints were given.
        host.Step(UiFixture.Frames(20f));
        Assert.Equal(0, hints!.Sent);
    }
}
