/*
 * Plays through the real menu and tutorial scenes by stepping a headless host and sending input or
 * raising events by hand. MainMenuTarget.levelToLoad carries the wanted game from the menu through
 * the tutorial, and the intro_seen keys record that a tutorial was finished. Most waits are
 * StepUntil calls with a frame limit, so a flow that hangs fails instead of running on. Where
 * timing matters, a test first checks just before the moment and then allows a few frames past it.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Scenes;

/// <summary>The real menu and tutorial scenes, from a fresh prefs store: the way in, the tutorial's steps, the attract show.</summary>
[Collection("Game")]
public class MenuFlowTests
{
    private static HeadlessHost Start(string scene, MemoryPrefsBackend prefs, bool autoplay = false) => SceneHost.Start(scene, prefs, autoplay);

    private static string Active(HeadlessHost host) => host.Engine.Scenes.ActiveScene!.Name;

    [Theory]
    [InlineData("enter")]
    [InlineData("pad")]
    [InlineData("click")]
    public void From_a_fresh_start_the_logo_gives_way_to_the_menu_and_play_goes_through_the_tutorial(string how)
    {
        using var host = Start(MenuScene.Name, new MemoryPrefsBackend());
        Assert.True(StateController.script!.IsState(UIState.LOGO));
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400), "the logo ends by itself");
        host.Step(30);
        var play = SceneObject.FindObjectOfType<ButtonStartGame>()!;
        // Play must have the focus by itself, because the Enter and pad cases press without
        // choosing a button first.
        Assert.Same(play, UIFocusNavigator.Current!.Focused);

        switch (how)
        {
            case "enter": UiFixture.Tap(host, Key.Enter); break;
            // The pad has to be connected before its button press can count.
            case "pad": host.Input.Gamepads[0].Connected = true; UiFixture.Tap(host, GamepadButton.South); break;
            default: UiFixture.Click(host, play); break;
        }
        Assert.True(host.StepUntil(() => Active(host) == TutorialContent.SwipeScene, 120), "the first Play shows the tutorial");
        // The tutorial scene is active, but the island is remembered as the place to go
        // afterwards.
        Assert.Equal(IslandScene.Name, MainMenuTarget.levelToLoad);
    }

    [Fact]
    public void The_tutorial_counts_launches_brings_the_deer_waits_and_then_starts_the_game_once_seen()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = Start(TutorialContent.SwipeScene, prefs);
        // Stands in for the menu's Play button. With no target set, the tutorial would load itself
        // again at the end.
        MainMenuTarget.levelToLoad = IslandScene.Name;
        var rules = SceneObject.FindObjectOfType<RulesHowToPlay>()!;
        host.Step(40);
        var swipe = Assert.IsType<HowToPlaySwipe>(rules.CurrentStep);
        Assert.True(swipe.SceneObject.ActiveSelf);

        // Two of the three moves the step needs: two circles take the finish colour and the third
        // does not. The move after that completes the step.
        for (int i = 0; i < 2; i++) swipe.OnMove();
        Assert.Same(swipe, rules.CurrentStep);
        Assert.Equal(new[] { true, true, false }, swipe._circles.Select(c => c.Color == swipe._circleFinishColor));
        swipe.OnMove();
        var push = Assert.IsType<HowToPlayPush>(rules.CurrentStep);
        Assert.False(swipe.SceneObject.ActiveSelf, "a done step is hidden");
        Assert.True(push._enemy!.SceneObject.ActiveInHierarchy, "the deer comes when its step does");

        // Raises the deer's death directly, so the test does not depend on a real push knocking it
        // off.
        push._enemy.Died(push._enemy.Transform.Position);
        var ready = Assert.IsType<HowToPlayTimed>(rules.CurrentStep);
        // Stops ten frames short of the step's own time, where it must still be running; the next
        // wait allows twenty, so the end is pinned to a narrow window.
        host.Step(UiFixture.Frames(ready._time) - 10);
        Assert.Same(ready, rules.CurrentStep);
        Assert.True(host.StepUntil(() => rules.AllDone, 20), "the timed step ends after its time");
        Assert.Equal(1f, ready._circleImage!.FillAmount, 2);

        Assert.True(host.StepUntil(() => Active(host) == IslandScene.Name, 120), "then the game the player asked for");
        Assert.Equal(1, prefs.GetInt("intro_seen_swipe", 0));
    }

    [Fact]
    public void A_fall_during_a_step_puts_the_fighter_back_at_the_start_and_the_step_keeps_its_count()
    {
        using var host = Start(TutorialContent.SwipeScene, new MemoryPrefsBackend());
        var rules = SceneObject.FindObjectOfType<RulesHowToPlay>()!;
        host.Step(40);
        var swipe = (HowToPlaySwipe)rules.CurrentStep!;
        // One move out of three, so a step that started over would show up as a count of 0 below.
        swipe.OnMove();
        var player = SceneObject.FindObjectOfType<PlayerController>()!.GetPlayer()!;
        // Moves the fighter far from the spawn point first, so that the distance check below
        // proves he was really put back.
        player.Transform.Position = new Vector2(30f, -6f);
        player.Died(player.Transform.Position);
        Assert.True(host.StepUntil(() => rules.StartOvers == 1, 5));
        // Two frames short of the 0.3 second pause, the game must still be paused.
        host.Step(UiFixture.Frames(0.3f) - 2);
        Assert.True(PauseManager.script!.IsPaused(), "a short pause before the fighter comes back");
        host.Step(UiFixture.Frames(1.2f));
        Assert.False(PauseManager.script!.IsPaused());
        Assert.False(player.HasDied());
        // A distance is allowed because the fighter may have moved a little since he came back.
        Assert.True(Vector2.Distance(player.Transform.Position, TutorialScene.Spawn) < 1.5f, $"back at {player.Transform.Position}");
        Assert.Same(swipe, rules.CurrentStep);
        Assert.Equal(1, swipe.Moves);
    }

    [Fact]
    public void Finishing_the_tutorial_with_nothing_asked_for_plays_it_again_and_still_marks_it_seen()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = Start(TutorialContent.ArrowScene, prefs);
        host.Step(5);
        // Skip ends the tutorial and marks it seen at once, before any scene is loaded.
        SceneObject.FindObjectOfType<RulesHowToPlay>()!.Skip();
        Assert.Equal(1, prefs.GetInt("intro_seen_single_touch", 0));
        host.Step(60);
        Assert.Equal(TutorialContent.ArrowScene, Active(host));
        // The host's own opening of the scene is not recorded, so the single entry is the replay.
        Assert.Equal(new[] { TutorialContent.ArrowScene }, SceneLoader.LoadedSequence);
    }

    [Fact]
    public void Left_alone_the_menu_lets_the_bot_play_on_scratch_prefs_and_any_key_brings_the_menu_back()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = Start(MenuScene.Name, prefs);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        // At 29 seconds the menu must still be there; the show has to start within the next two.
        host.Step(UiFixture.Frames(29f));
        Assert.Equal(MenuScene.Name, Active(host));
        Assert.True(host.StepUntil(() => Active(host) == IslandScene.Name, UiFixture.Frames(2f)), "after half a minute the show starts");
        Assert.True(AttractMode.Active);
        host.Step(UiFixture.Frames(8f));
        Assert.NotNull(SceneObject.FindObjectOfType<AutoplayBot>());
        Assert.True(SceneObject.FindObjectOfType<ArrowMovement>() != null);

        // This key only ends the show; the scene change follows some frames later, so the flag is
        // checked first.
        UiFixture.Tap(host, Key.A);
        Assert.False(AttractMode.Active);
        Assert.True(host.StepUntil(() => Active(host) == MenuScene.Name, 60), "any key: straight back to the menu");
        // Five frames are enough here, against up to 400 on the first visit with its logo.
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 5), "a second visit does not wait for the logo");
        // These checks read the player's own store, not whatever PrefsStore uses during the show.
        Assert.False(prefs.HasKey("intro_seen_swipe"));
        Assert.Equal(0, prefs.GetInt("xpsystem_amount", 0));
        Assert.False(prefs.HasKey("venue_progress_island_saved"), "the show left nothing in the player's prefs");
    }

    [Fact]
    public void A_bot_run_asked_for_without_a_scene_goes_from_the_menu_straight_into_the_island_game()
    {
        // The scene asked for is the menu, so it is the autoplay setting alone that leads on to
        // the island.
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend(), autoplay: true);
        Assert.True(host.StepUntil(() => Active(host) == IslandScene.Name, UiFixture.Frames(3f)), "the bot's game never started");
        host.Step(UiFixture.Frames(4f));
        Assert.NotNull(SceneObject.FindObjectOfType<AutoplayBot>());
    }

    [Theory]
    [InlineData("en", null, "click or Space")]
    [InlineData("de", null, "Klick oder Leertaste")]
    [InlineData("en", Key.Enter, "click or Enter")]
    public void The_arrow_tutorial_names_the_key_the_player_launches_with(string language, Key? rebound, string expected)
    {
        // The store goes in before the language and the key are set, and Start gets the same
        // object, so nothing set here is lost when the scene opens.
        var prefs = new MemoryPrefsBackend();
        PrefsStore.Backend = prefs;
        Localization.SetLanguage(language);
        // A null key leaves the default binding, which the card names as Space or Leertaste.
        if (rebound is { } key)
        {
            Assert.Equal(KeyBindResult.Bound, KeyBindings.TryBind(KeyAction.Launch, 0, key, out _));
            Assert.Equal(key, KeyBindings.KeysOf(KeyAction.Launch)[0]);
        }
        using var host = Start(TutorialContent.ArrowScene, prefs);
        host.Step(5);
        // Other objects can also be called text, so the parent's name picks out the card.
        var card = SceneObject.FindObjectsOfType<Text>().First(t => t.SceneObject.Name == "text" && t.Transform.Parent!.SceneObject.Name == "swipe");
        Assert.Contains(expected, card.Value);
    }
}
