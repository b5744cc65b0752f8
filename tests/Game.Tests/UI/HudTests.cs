/*
 * Checks the island screens built by IslandScreens.Build: progress bar, venue name, score,
 * currency and which screen shows in which state. Most tests go through BuildWith, which sets up a
 * scene with only the bindings that test needs, then drive a fake through its events and read the
 * components found under the HUD. The last test uses the real RulesIsland instead, to show that
 * IslandUiBindings.For connects rules and currency to the same components.
 */
using System.Globalization;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class HudTests
{
    private static VenueProgressBar BarOf(IslandScreenSet screens) => screens.Hud.GetComponentInChildren<VenueProgressBar>()!;

    /// <summary>
    /// The state machine and the pause service are created before the screens, inside the same
    /// scene load. One frame is then stepped so that the components have started before a test
    /// reads or drives them.
    /// </summary>
    private static IslandScreenSet BuildWith(HeadlessHost host, IslandUiBindings bindings, UIState initial = UIState.IN_GAME)
    {
        IslandScreenSet? screens = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(initial);
            UiFixture.PauseService();
            screens = IslandScreens.Build(bindings);
        });
        host.Step();
        return screens!;
    }

    /// <summary>
    /// Each run starts from a progress of 0.4 and lets the bar settle between values. A value equal
    /// to the one before it, after clamping, would break the test, because the bar would already be
    /// at its target when it is expected to be still easing.
    /// </summary>
    public static TheoryData<float[]> ProgressRuns => new()
    {
        new[] { 0.1f, 0.2f, 0.3f },
        new[] { 0.9f, 1f, 0f },   // the boss, then the next venue
        new[] { 1.5f },           // a stray value past the end fills the bar, no more
    };

    [Theory]
    [MemberData(nameof(ProgressRuns))]
    public void The_progress_bar_follows_the_venue_progress(float[] run)
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules { Progress = 0.4f };
        var screens = BuildWith(host, new IslandUiBindings { venue = rules });
        var bar = BarOf(screens);
        Assert.Equal(0.4f, bar._fill!.FillAmount, 3); // the start is shown at once

        foreach (float p in run)
        {
            rules.SetProgress(p);
            host.Step(3);
            // The target is clamped to the range 0 to 1, so for 1.5 the bar eases towards 1 and
            // stops there.
            Assert.NotEqual(Mathf.Clamp01(p), bar._fill.FillAmount); // it eases there...
            host.Step(60);
            Assert.Equal(Mathf.Clamp01(p), bar._fill.FillAmount, 3); // ...and arrives
        }
    }

    [Fact]
    public void The_boss_marker_jumps_when_the_boss_is_next()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules { Progress = 0.8f };
        var screens = BuildWith(host, new IslandUiBindings { venue = rules });
        var boss = BarOf(screens)._bossMarker!;

        rules.SetProgress(0.9f);
        host.Step(2);
        // At 0.9 the boss is not yet next, so a change of progress alone must not move the marker.
        // Only reaching 1 starts the tween.
        Assert.False(Tweens.IsTweening(boss));
        rules.SetProgress(1f);
        host.Step(2);
        Assert.True(Tweens.IsTweening(boss));
    }

    [Fact]
    public void The_venue_name_is_shown_and_follows_a_change_of_venue()
    {
        using var host = new HeadlessHost();
        var rules = new FakeRules();
        var screens = BuildWith(host, new IslandUiBindings { venue = rules });
        var name = BarOf(screens)._venueName!;
        Assert.Equal("Banana Bay", name.Value);

        rules.VenueName = "Coconut Cove";
        // Setting the name on the fake tells nobody. The progress event that follows makes the bar
        // read the name again, within the same call.
        rules.SetProgress(0f);
        Assert.Equal("Coconut Cove", name.Value);
    }

    [Fact]
    public void The_hud_score_shows_every_point_and_punches()
    {
        using var host = new HeadlessHost();
        var player = new FakePlayer();
        var screens = BuildWith(host, new IslandUiBindings { players = player });
        var score = screens.Hud.GetComponentInChildren<TextScoreUpdater>()!;
        Assert.Equal("0", score._text!.Value);

        player.AddToScore(1);
        player.AddToScore(1);
        // The expected text is formatted with the current culture, so the test does not depend on
        // the machine's number format. Both points must be visible without a step.
        Assert.Equal(2f.ToString(CultureInfo.CurrentCulture), score._text.Value);
        Assert.True(score._animation!.IsPlaying(TextScoreUpdater.IncreaseClip));
    }

    /// <summary>
    /// The columns after the state are HUD, pause screen and result. In PAUSE both the HUD and the
    /// pause screen show, and END_GAME and SCORE share the result screen.
    /// </summary>
    public static TheoryData<UIState, bool, bool, bool> Visibility => new()
    {
        { UIState.IN_GAME, true, false, false },
        { UIState.PAUSE, true, true, false },
        { UIState.END_GAME, false, false, true },
        { UIState.SCORE, false, false, true },
        { UIState.BEFORE_IN_GAME, false, false, false },
        { UIState.MAIN_MENU, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void Each_screen_shows_in_its_states(UIState state, bool hud, bool pause, bool result)
    {
        using var host = new HeadlessHost();
        var screens = BuildWith(host, new IslandUiBindings(), UIState.MAIN_MENU);
        // The scene starts in MAIN_MENU, where all three are hidden, and 30 frames give the panels
        // time to settle after the change.
        UiFixture.Enter(state);
        host.Step(30);

        // Visibility is read from the panel's content object, not from the object that carries the
        // panel.
        Assert.Equal(hud, screens.Hud.GetComponent<UIStatePanel>()!._content!.ActiveSelf);
        Assert.Equal(pause, screens.PauseScreen.GetComponent<UIStatePanel>()!._content!.ActiveSelf);
        Assert.Equal(result, screens.Result.GetComponent<UIStatePanel>()!._content!.ActiveSelf);
    }

    [Fact]
    public void The_island_rules_drive_the_hud_through_their_bindings()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var venue = new Venue { id = "ui_bay" };
        // The name is stored under the venue's save key before the rules are created, so it is
        // there when they first look it up.
        PrefsStore.SetString(Venue.SAVE_PREFIX + venue.id + "_name", "Mango Lagoon");
        var coins = new Currency("ui_coins", persistent: false) { _amount = 5 };
        RulesIsland? rules = null;
        IslandScreenSet? screens = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.BEFORE_IN_GAME);
            UiFixture.PauseService();
            rules = new SceneObject("rules").Add(new RulesIsland { _venues = { venue } });
            // The rules have to exist before the bindings are made from them, and the screens come
            // last because they take the bindings.
            screens = IslandScreens.Build(IslandUiBindings.For(rules, coins));
        });
        host.Step(30);

        var bar = BarOf(screens!);
        // The scene began in BEFORE_IN_GAME and the test never changes the state itself, so the
        // move to IN_GAME comes from the running scene.
        Assert.True(StateController.script!.IsState(UIState.IN_GAME));
        Assert.True(screens!.Hud.GetComponent<UIStatePanel>()!.IsVisible);
        Assert.Equal("Mango Lagoon", bar._venueName!.Value);

        rules!.SetVenueProgress(0.3f);
        // Sixty frames let the bar finish easing, as in the progress test above.
        host.Step(60);
        Assert.Equal(0.3f, bar._fill!.FillAmount, 3);
        Assert.Equal("5", screens.Hud.GetComponentInChildren<CurrencyUIUpdater>()!.textComponent!.Value);
    }
}
