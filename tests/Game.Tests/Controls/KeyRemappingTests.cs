/*
 * Checks that rebinding keys and pad buttons changes what the controls react to, that clashing or
 * reserved keys are refused, and that bindings are stored, read back and reset. KeyBindings and
 * PadBindings are static and read through PrefsStore.Backend, so bindings are shared state and not
 * part of a scene. Tests of behaviour build a scheme with Driven, attach a SchemeEvents recorder,
 * rebind, and then press keys on the host's input. The others call the binding classes directly.
 */
using Pummox.Engine;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class KeyRemappingTests
{
    /// <summary>
    /// Puts the keyboard and gamepad driver on the same scene object as the swipe scheme it drives,
    /// and steps once so that both are running before a test attaches its recorder.
    /// </summary>
    private static SwipeControls Driven(HeadlessHost host)
    {
        SwipeControls scheme = null!;
        Scene(host, build: () =>
        {
            scheme = Scheme<SwipeControls>();
            scheme.SceneObject.Add(new KeyboardGamepadControls());
        });
        host.Step();
        return scheme;
    }

    /// <summary>
    /// Holds the key for one frame and then runs two with it released, so that a launch has raised
    /// all its events before the caller looks at them.
    /// </summary>
    private static void Hold(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step(2);
    }

    [Fact]
    public void A_rebound_launch_key_launches_and_the_old_one_no_longer_does()
    {
        using var host = new HeadlessHost();
        var scheme = Driven(host);
        var events = new SchemeEvents(scheme);

        // The rebind happens after the scene is already running, so the driver has to look its
        // keys up as it goes. A copy taken at the start would still launch with Space.
        Assert.Equal(KeyBindResult.Bound, KeyBindings.TryBind(KeyAction.Launch, 0, Key.L, out _));
        Hold(host, Key.Space);
        Assert.Equal("", events.Text);
        Hold(host, Key.L);
        Assert.Equal("D M U", events.Text);
        Assert.Equal("L", PrefsStore.GetString(KeyBindings.PrefsKey(KeyAction.Launch, 0)));
    }

    [Fact]
    public void A_rebound_aim_key_aims_and_the_old_one_is_free()
    {
        using var host = new HeadlessHost();
        var scheme = Driven(host);
        KeyBindings.TryBind(KeyAction.AimUp, 1, Key.I, out _);
        host.Input.SetKey(Key.W, true);
        host.Step();
        Assert.Equal(0f, scheme.GetAngle(), 3);
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.I, true);
        host.Step();
        Assert.Equal(90f, scheme.GetAngle(), 3);
    }

    /// <summary>
    /// A conflict depends on whether two actions are read at the same time, not on the key alone.
    /// Enter is refused for SeatOneLaunch because SeatTwoLaunch has it, but is allowed for Launch.
    /// The holder column is compared in the Conflict rows alone.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.AimUp, 0, Key.S, KeyBindResult.Conflict, KeyAction.AimDown)]   // two aims at once
    [InlineData(KeyAction.Launch, 0, Key.M, KeyBindResult.Conflict, KeyAction.Mute)]     // mute is read in every game
    [InlineData(KeyAction.SeatOneLaunch, 0, Key.Enter, KeyBindResult.Conflict, KeyAction.SeatTwoLaunch)]
    [InlineData(KeyAction.SeatOneUp, 0, Key.Up, KeyBindResult.Conflict, KeyAction.SeatTwoUp)]
    [InlineData(KeyAction.AimUp, 1, Key.Up, KeyBindResult.Conflict, KeyAction.AimUp)]    // the same action's other slot
    [InlineData(KeyAction.Launch, 0, Key.Escape, KeyBindResult.Reserved, KeyAction.Launch)]
    [InlineData(KeyAction.Launch, 0, Key.Enter, KeyBindResult.Bound, KeyAction.Launch)]  // Enter is a versus seat's only
    public void A_key_an_action_read_at_the_same_time_has_is_refused_and_nothing_changes(KeyAction action, int slot, Key key, KeyBindResult expected, KeyAction holder)
    {
        using var host = new HeadlessHost();
        var before = KeyBindings.Get(action, slot);
        var result = KeyBindings.TryBind(action, slot, key, out var found);
        Assert.Equal(expected, result);
        // A successful bind is finished here, since the checks below are about a refusal leaving
        // both the binding and the store untouched.
        if (expected == KeyBindResult.Bound) { Assert.Equal(key, KeyBindings.Get(action, slot)); return; }
        Assert.Equal(before, KeyBindings.Get(action, slot));
        Assert.False(PrefsStore.HasKey(KeyBindings.PrefsKey(action, slot)));
        if (expected == KeyBindResult.Conflict) Assert.Equal(holder, found);
    }

    [Fact]
    public void Reset_brings_back_every_default_key_and_button_and_forgets_the_stored_ones()
    {
        using var host = new HeadlessHost();
        // Two rebound keys, one emptied slot and one rebound pad button give the reset each kind
        // of change to undo.
        KeyBindings.TryBind(KeyAction.Launch, 0, Key.L, out _);
        KeyBindings.TryBind(KeyAction.Pause, 1, Key.O, out _);
        KeyBindings.Clear(KeyAction.AimUp, 1);
        PadBindings.TryBind(PadAction.Launch, GamepadButton.West, out _);

        KeyBindings.ResetAll();
        PadBindings.ResetAll();

        // Goes through the whole action table and each slot, so an action added to the table is
        // covered too. A reset must remove the stored entry and not write the default into it,
        // which is why HasKey has to be false.
        foreach (var info in KeyActionTable.All)
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                Assert.Equal(info.Default(s), KeyBindings.Get(info.Action, s));
                Assert.False(PrefsStore.HasKey(KeyBindings.PrefsKey(info.Action, s)));
            }
        Assert.Equal(GamepadButton.South, PadBindings.Get(PadAction.Launch));
        Assert.Equal(GamepadButton.Start, PadBindings.Get(PadAction.Pause));
    }

    [Fact]
    public void Stored_keys_are_read_back_by_the_next_run_and_a_broken_entry_falls_back_to_the_default()
    {
        using var host = new HeadlessHost();
        var stored = new MemoryPrefsBackend();
        stored.SetString(KeyBindings.PrefsKey(KeyAction.Launch, 0), "K");
        stored.SetString(KeyBindings.PrefsKey(KeyAction.Mute, 0), "NotAKey");
        stored.SetString(KeyBindings.PrefsKey(KeyAction.AimUp, 1), "none");
        // Swapping the backend is enough to make the next Get read again. "K" is used as it is,
        // "NotAKey" cannot be read and falls back to M, and "none" is a valid entry for an emptied
        // slot. AimUp is therefore left with Up alone and does not get W back.
        PrefsStore.Backend = stored; // a new run: another store, read afresh
        Assert.Equal(Key.K, KeyBindings.Get(KeyAction.Launch, 0));
        Assert.Equal(Key.M, KeyBindings.Get(KeyAction.Mute, 0));
        Assert.Equal(new[] { Key.Up }, KeyBindings.KeysOf(KeyAction.AimUp));
    }

    [Fact]
    public void Reading_the_keys_again_from_another_store_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        var first = new MemoryPrefsBackend();
        first.SetString(KeyBindings.PrefsKey(KeyAction.Launch, 0), "K");
        var second = new MemoryPrefsBackend();
        // Each store is read once before measuring, so that what is allocated on first use stays
        // out of the count.
        PrefsStore.Backend = first;
        KeyBindings.IsHeld(input, KeyAction.Launch);
        PadBindings.Get(PadAction.Launch);
        PrefsStore.Backend = second;
        KeyBindings.IsHeld(input, KeyAction.Launch);
        PadBindings.Get(PadAction.Launch);

        // Between the two counter readings the results go into locals and nothing is asserted,
        // because an assertion could allocate on this thread and spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PrefsStore.Backend = first;
        bool held = KeyBindings.IsHeld(input, KeyAction.Launch);
        var pad = PadBindings.Get(PadAction.Launch);
        PrefsStore.Backend = second;
        // Combining both readings into one flag keeps them for the check after the measurement. No
        // key is pressed, so it must stay false.
        held |= KeyBindings.IsHeld(input, KeyAction.Launch);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.False(held);
        Assert.Equal(GamepadButton.South, pad);
    }

    [Fact]
    public void The_last_key_of_an_action_cannot_be_emptied()
    {
        using var host = new HeadlessHost();
        // Clear tells by its result whether the slot was emptied. Slot 1 can go because Up remains
        // in slot 0, but emptying slot 0 would leave no way to aim up, so that call returns false
        // and changes nothing.
        Assert.True(KeyBindings.Clear(KeyAction.AimUp, 1));
        Assert.Equal(new[] { Key.Up }, KeyBindings.KeysOf(KeyAction.AimUp));
        Assert.False(KeyBindings.Clear(KeyAction.AimUp, 0));
        Assert.Equal(Key.Up, KeyBindings.Get(KeyAction.AimUp, 0));
    }

    [Fact]
    public void A_rebound_pad_button_launches_and_the_south_button_no_longer_does()
    {
        using var host = new HeadlessHost();
        var scheme = Driven(host);
        var events = new SchemeEvents(scheme);
        // Start already belongs to Pause, so the bind is refused and the holder is reported. West
        // is free and takes the place of South.
        Assert.Equal(KeyBindResult.Conflict, PadBindings.TryBind(PadAction.Launch, GamepadButton.Start, out var holder));
        Assert.Equal(PadAction.Pause, holder);
        Assert.Equal(KeyBindResult.Bound, PadBindings.TryBind(PadAction.Launch, GamepadButton.West, out _));

        var pad = host.Input.Gamepads[0];
        pad.Connected = true;
        // South gets a full press and release with the same timing as Hold. The empty text shows
        // that the old button is dead before West is tried.
        pad.SetButton(GamepadButton.South, true);
        host.Step();
        pad.SetButton(GamepadButton.South, false);
        host.Step(2);
        Assert.Equal("", events.Text);
        pad.SetButton(GamepadButton.West, true);
        host.Step();
        pad.SetButton(GamepadButton.West, false);
        host.Step(2);
        Assert.Equal("D M U", events.Text);
    }
}
