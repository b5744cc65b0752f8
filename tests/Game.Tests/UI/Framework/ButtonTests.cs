/*
 * Exercises the button classes by calling Click or Pressed directly, with no pointer or keys
 * involved. Counter and Toggle record which actions get through, so a refused click shows as a
 * missing one. Other tests follow the state a switch keeps in the prefs or takes from the sound,
 * and the wiggles of an attention button. Components settle during host.Step, so the tests step
 * after building them and before reading what they show.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class ButtonTests
{
    /// <summary>
    /// Counts only the clicks that reach ClickAction; one refused by the lockout or by Disable
    /// leaves the number as it was.
    /// </summary>
    private sealed class Counter : UIButton
    {
        public int Clicks;
        protected override void ClickAction() => Clicks++;
    }

    private sealed class Toggle : UIToggleButton
    {
        public readonly List<string> Actions = new();
        protected override void OnAction() => Actions.Add("on");
        protected override void OffAction() => Actions.Add("off");
    }

    [Fact]
    public void A_click_too_soon_is_refused_with_a_shake_and_a_toast_and_allowed_later()
    {
        using var host = FrameworkFixture.Host();
        var o = UiKit.Element("buy", new SceneObject("canvas").Add(new Canvas()).Transform, UiKit.Center, Vector2.Zero, new Vector2(200f, 80f));
        var lockout = o.Add(new ButtonCantClickBeforeTimeHasPassed());
        var reaction = o.Add(new ButtonDeniedReaction { term = "toast.not_yet", shakeAmount = 12f, shakeTime = 0.06f });
        var button = o.Add(new Counter());
        int denied = 0;
        button.OnClickDenied.AddListener(() => denied++);
        // Half a second is still inside the lockout. The second click comes 33 frames and another
        // 0.3 seconds later, when it has run out.
        host.Step(UiFixture.Frames(0.5f));

        button.Click();
        host.Step(3);

        Assert.Equal(0, button.Clicks);
        Assert.Equal(1, denied);
        // The shake is caught in mid-swing here; thirty frames later the rotation must be back at
        // zero, so the button is not left tilted.
        Assert.NotEqual(0f, o.Transform.LocalRotation);
        var toast = Assert.Single(ToastManager.script!.CurrentToasts);
        Assert.Equal(Localization.Get("toast.not_yet"), ((BasicToast)toast).Message);
        host.Step(30);
        Assert.Equal(0f, o.Transform.LocalRotation, 3);

        host.Step(UiFixture.Frames(0.3f));
        button.Click();
        Assert.Equal(1, button.Clicks);
        _ = lockout; _ = reaction;
    }

    [Fact]
    public void Disabling_twice_changes_the_look_once_and_enabling_restores_it_once()
    {
        using var host = FrameworkFixture.Host();
        var button = new SceneObject("b").Add(new Counter());
        int off = 0, on = 0;
        button.OnVisuallyDisabled.AddListener(() => off++);
        button.OnVisuallyEnabled.AddListener(() => on++);
        button.Disable();
        button.Disable();
        button.Click();
        button.Enable();
        button.Enable();
        // Two calls each way raise one event each, and the click made between them, while
        // disabled, is not counted.
        Assert.Equal((1, 1, 0), (off, on, button.Clicks));
    }

    /// <summary>
    /// Builds a switch whose states are its child objects. Two switches with the same saveId share
    /// one saved value, which the test below uses to imitate a restart.
    /// </summary>
    private static ButtonSwitch Switch(string saveId, int states)
    {
        var o = new SceneObject("switch");
        var list = new ButtonSwitchState[states];
        for (int i = 0; i < states; i++) list[i] = new SceneObject("state " + i, o.Transform).Add(new ButtonSwitchState());
        return o.Add(new ButtonSwitch { _states = list, _saveId = saveId });
    }

    [Fact]
    public void A_switch_keeps_its_state_in_the_prefs_and_reads_a_value_past_its_states_as_the_first()
    {
        using var host = FrameworkFixture.Host();
        // The prefs key is "menu_states_" followed by the save id. With three states the valid
        // values are 0 to 2, so 5 is read as 0.
        PrefsStore.SetInt("menu_states_music", 5);
        var s = Switch("music", 3);
        host.Step();
        Assert.Equal(0, s.State);
        Assert.True(s._states[0].IsActiveState);

        // Two clicks go from 0 through 1 to 2 and the next one wraps round to 0; the new state is
        // in the prefs as soon as Click returns.
        s.Click();
        s.Click();
        Assert.Equal(2, PrefsStore.GetInt("menu_states_music"));
        Assert.True(s._states[2].IsActiveState);
        Assert.False(s._states[0].IsActiveState);
        s.Click();
        Assert.Equal(0, PrefsStore.GetInt("menu_states_music"));

        // Leaves 1 in the prefs, so the second switch can only get its state from there.
        s.Click();
        var again = Switch("music", 3);
        host.Step();
        Assert.Equal(1, again.State);
        Assert.True(again._states[1].IsActiveState);
    }

    [Fact]
    public void A_toggle_clicked_twice_runs_its_on_then_its_off_action()
    {
        using var host = FrameworkFixture.Host();
        var t = new SceneObject("t").Add(new Toggle());
        host.Step();
        t.Click();
        t.Click();
        Assert.Equal(new[] { "on", "off" }, t.Actions);
    }

    [Fact]
    public void The_mute_switch_follows_and_sets_the_sound()
    {
        using var host = FrameworkFixture.Host();
        var sound = SoundManager.script!;
        sound.SetNotMuted();
        var o = new SceneObject("mute");
        // The order matters: index 0 is the muted state and index 1 the audible one, so the switch
        // must stand at 1 while the sound is on.
        var states = new[] { new SceneObject("off", o.Transform).Add(new ButtonSwitchState()), new SceneObject("on", o.Transform).Add(new ButtonSwitchState()) };
        var mute = o.Add(new ButtonMute { _states = states });
        host.Step();
        Assert.Equal(1, mute.State);
        mute.Click();
        Assert.True(sound.GetIsMuted());
        mute.Click();
        Assert.False(sound.GetIsMuted());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attention_button_wiggles_every_period_until_pressed_and_holds_still_under_an_overlay_when_asked(bool overlayShowing)
    {
        using var host = FrameworkFixture.Host();
        // Opened before the button exists, so no wiggle can slip in ahead of the overlay.
        if (overlayShowing) FrameworkFixture.Open(FrameworkFixture.OverlayTemplate("news"));
        var o = new SceneObject("play");
        var button = o.Add(new Counter());
        var attention = o.Add(new ButtonAttentionPulse { time = 0.8f, delay = 0.4f, pauseAttentionSeekingWhenOverlaysAreVisible = true });
        host.Step(UiFixture.Frames(2.5f));
        Assert.Equal(overlayShowing ? 0 : 3, attention.Wiggles);

        // A press ends the wiggling for good. The wait after it is longer than the 2.5 seconds
        // that gave three wiggles, so an unchanged count means it has stopped.
        button.Pressed();
        int at = attention.Wiggles;
        host.Step(UiFixture.Frames(3f));
        Assert.Equal(at, attention.Wiggles);
        Assert.False(attention._lookingForAttention);
    }
}
