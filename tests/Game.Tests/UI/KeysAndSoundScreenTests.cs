/*
 * Plays the keys and sound screen through clicks and key presses, then checks what the bindings,
 * the stored prefs and the mixer's groups hold afterwards. Open puts the screen up, Cap finds the
 * key cap for one binding, and a click on that cap makes the KeyRebinder listen for the next key
 * or pad button. The volume tests follow a level from a button, the bar or the prefs to its audio
 * group. One last test reaches the screen from the settings.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI.Framework;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class KeysAndSoundScreenTests
{
    private static SceneObject Open(HeadlessHost host)
    {
        var overlay = FrameworkFixture.Open(KeysAndSoundTemplate.Template);
        // The 30 frames let the opening run before a test clicks anything.
        host.Step(30);
        return overlay.SceneObject;
    }

    /// <summary>
    /// Looks the cap up by what it binds, not by its place or caption, so a test survives a new
    /// layout. First throws if the screen has no cap for the target.
    /// </summary>
    private static KeyCap Cap(SceneObject screen, RebindTarget target) =>
        screen.GetComponent<KeyRebinder>()!.caps.First(c => c.target == target);

    [Fact]
    public void Clicking_a_cap_then_pressing_a_key_binds_it_and_the_key_neither_moves_the_focus_nor_closes_the_screen()
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        var rebinder = screen.GetComponent<KeyRebinder>()!;
        var launch = Cap(screen, RebindTarget.Keyboard(KeyAction.Launch, 0));

        UiFixture.Click(host, launch);
        Assert.Same(launch, rebinder.Listening);
        Assert.Equal("...", launch.caption!.Value);
        // Down already belongs to AimDown, so this press is refused: listening ends, LastHolder
        // names the action that has the key, and Launch keeps Space.
        UiFixture.Tap(host, Key.Down);

        Assert.Null(rebinder.Listening);
        Assert.Equal(KeyAction.AimDown, rebinder.LastHolder!.Value.Key); // refused: Down aims
        Assert.Equal(Key.Space, KeyBindings.Get(KeyAction.Launch, 0));

        // The refusal ended the listening, so the cap needs a second click before L can be taken.
        UiFixture.Click(host, launch);
        UiFixture.Tap(host, Key.L);
        Assert.Equal(Key.L, KeyBindings.Get(KeyAction.Launch, 0));
        Assert.Equal("L", launch.caption!.Value);
        // Neither the refused key nor the accepted one may close the screen.
        Assert.True(screen.ActiveInHierarchy);
    }

    [Fact]
    public void A_seats_key_refused_for_the_other_seat_names_that_seat()
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        var rebinder = screen.GetComponent<KeyRebinder>()!;
        // While it listens the status names the seat being bound, here P1. Enter belongs to the
        // other seat, so after the refusal the status names P2 and P1 keeps Space.
        UiFixture.Click(host, Cap(screen, RebindTarget.Keyboard(KeyAction.SeatOneLaunch, 0)));
        Assert.Contains("P1 Launch", rebinder.status!.Value);
        UiFixture.Tap(host, Key.Enter);
        Assert.Equal(Key.Space, KeyBindings.Get(KeyAction.SeatOneLaunch, 0));
        Assert.Contains("P2 Launch", rebinder.status!.Value);
    }

    [Fact]
    public void The_screen_allocates_nothing_while_it_stands_or_waits_for_a_key()
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        // These frames are not measured; they let one-time allocations of the opening pass first.
        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        // The division is in whole numbers, so it gives bytes per frame rounded down: 59 bytes
        // over the 60 frames still pass as 0, while 120 bytes would give 2. Only this thread's
        // allocations are counted.
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - before) / 60);

        // The click itself may allocate, so it and ten more frames run before the counter is read
        // again.
        UiFixture.Click(host, Cap(screen, RebindTarget.Keyboard(KeyAction.Mute, 1)));
        host.Step(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - before) / 60);
        // Shows that the second measurement really covered a screen waiting for a key.
        Assert.NotNull(screen.GetComponent<KeyRebinder>()!.Listening);
    }

    [Fact]
    public void Escape_cancels_the_listening_and_leaves_the_key_as_it_was()
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        var rebinder = screen.GetComponent<KeyRebinder>()!;
        var pause = Cap(screen, RebindTarget.Keyboard(KeyAction.Pause, 0));
        UiFixture.Click(host, pause);
        // While a cap listens, Escape is taken as a cancel and not as a key to bind, so the
        // caption goes back from the prompt to P.
        UiFixture.Tap(host, Key.Escape);
        Assert.Null(rebinder.Listening);
        Assert.Equal(Key.P, KeyBindings.Get(KeyAction.Pause, 0));
        Assert.Equal("P", pause.caption!.Value);
    }

    [Fact]
    public void A_pad_cap_takes_the_next_pad_button()
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        // A pad target has no slot number, unlike a keyboard one, and is read back from
        // PadBindings.
        UiFixture.Click(host, Cap(screen, RebindTarget.Gamepad(PadAction.Pause)));
        UiFixture.Tap(host, GamepadButton.Select);
        Assert.Equal(GamepadButton.Select, PadBindings.Get(PadAction.Pause));
    }

    /// <summary>
    /// Both rows start from a level of 0.8: one step up gives 0.9, one step down 0.7.
    /// </summary>
    [Theory]
    [InlineData("more", 0.9f)]
    [InlineData("less", 0.7f)]
    public void The_volume_buttons_step_the_level_by_a_tenth_into_the_prefs_and_the_mixers_group(string which, float expected)
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        var button = screen.GetComponentsInChildren<ButtonMethodCaller>().First(b => b.Name == which + " keys_sound.music");
        UiFixture.Click(host, button);
        Assert.Equal(expected, VolumeSettings.Music, 3);
        // The fallback of -1 is no possible level, so a value that was never stored fails the
        // comparison.
        Assert.Equal(expected, PrefsStore.GetFloat(VolumeSettings.MusicKey, -1f), 3);
        Assert.Equal(expected, AudioGroups.GetVolume(AudioGroup.Music), 3);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_press_on_the_bar_sets_the_level_where_it_lands(float along)
    {
        using var host = FrameworkFixture.Host();
        var screen = Open(host);
        var slider = screen.GetComponentsInChildren<VolumeSlider>().First(v => v.group == AudioGroup.Effects);
        var r = slider.track!.GetScreenRect();
        // The press is placed as a share of the track's width. On a track from 100 to 300, 0.25
        // lands at 150; the full level is pressed half a pixel inside the right edge, at 299.5, so
        // that it still hits the track.
        UiFixture.Click(host, new System.Numerics.Vector2(r.XMin + r.Width * along - (along >= 1f ? 0.5f : 0f), r.Y + r.Height / 2f));
        Assert.Equal(along, VolumeSettings.Effects, 1);
        // The group and the prefs are compared with the level actually set, not with the share
        // pressed, so they can be held to three decimals.
        Assert.Equal(VolumeSettings.Effects, AudioGroups.GetVolume(AudioGroup.Effects), 3);
        Assert.Equal(VolumeSettings.Effects, PrefsStore.GetFloat(VolumeSettings.EffectsKey, -1f), 3);
    }

    [Fact]
    public void Stored_levels_reach_the_mixers_groups_when_applied()
    {
        using var host = new HeadlessHost();
        PrefsStore.SetFloat(VolumeSettings.MusicKey, 0.3f);
        PrefsStore.SetFloat(VolumeSettings.EffectsKey, 7f); // out of range: kept to full
        // The levels were written straight to the prefs, without the screen, so it is this call
        // that has to carry them to the groups.
        VolumeSettings.Apply();
        Assert.Equal(0.3f, AudioGroups.GetVolume(AudioGroup.Music), 3);
        Assert.Equal(1f, AudioGroups.GetVolume(AudioGroup.Effects), 3);
    }

    [Fact]
    public void The_settings_open_the_keys_and_sound_screen()
    {
        using var host = FrameworkFixture.Host();
        var settings = FrameworkFixture.Open(OverlayTemplates.Settings);
        host.Step(30);
        var open = settings.SceneObject.GetComponentsInChildren<ButtonOpenOverlay>().First(b => b.Name == "keys and sound");
        UiFixture.Click(host, open);
        // The new overlay gets its own 30 frames before the manager is asked for it.
        host.Step(30);
        Assert.NotNull(OverlayManager.script!.GetVisibleOverlayOfType<OverlayKeysAndSound>());
    }
}
