using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Lets desk devices take versus seats until the match starts: a gamepad's A, Space (the W A S D cluster) or
/// Enter (the arrows cluster) takes the first free seat, and from then on that device plays the seat. A pad that
/// is unplugged before the start gives its seat back. Fingers need no joiner: each seat takes the ones in its corner.
/// </summary>
public class SeatJoiner : Component
{
    public CharacterSelector? _selector;

    /// <summary>Seats joined and left so far (for the log and the tests).</summary>
    public int Joins { get; private set; }
    public int Leaves { get; private set; }

    protected override void Update()
    {
        var selector = _selector;
        if (selector == null || selector.IsDone) return;
        var input = Engine.Input;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            var state = input.Gamepads[pad];
            var seat = SeatOf(SeatDevice.Gamepad, pad);
            if (seat != null && !state.Connected)
            {
                Leaves++;
                Log.Info("Versus: pad " + (pad + 1) + " left seat P" + seat._seatNumber);
                selector.ReleaseSeat(seat);
                continue;
            }
            if (seat == null && state.Connected && state.WasPressed(PadBindings.Get(PadAction.Launch))) Join(SeatDevice.Gamepad, pad);
        }
        if (KeyBindings.WasPressed(input, SeatInput.LaunchAction(SeatDevice.KeysWasd)) && SeatOf(SeatDevice.KeysWasd, -1) == null) Join(SeatDevice.KeysWasd, -1);
        if (KeyBindings.WasPressed(input, SeatInput.LaunchAction(SeatDevice.KeysArrows)) && SeatOf(SeatDevice.KeysArrows, -1) == null) Join(SeatDevice.KeysArrows, -1);
    }

    /// <summary>Binds a device to the first free seat; its press, seen by the seat's input, then takes the seat.</summary>
    public CharacterSelectorItem? Join(SeatDevice device, int pad)
    {
        var seat = _selector?.FirstFreeSeat();
        if (seat == null || seat._input == null) return null;
        seat._input.Bind(device, pad);
        seat.DeviceChanged();
        Joins++;
        Log.Info("Versus: " + DeviceName(device, pad) + " took seat P" + seat._seatNumber);
        return seat;
    }

    public static string DeviceName(SeatDevice device, int pad) => device switch
    {
        SeatDevice.Gamepad => "pad " + (pad + 1),
        SeatDevice.KeysWasd => "the W A S D keys",
        SeatDevice.KeysArrows => "the arrow keys",
        SeatDevice.Bot => "a bot",
        _ => "a finger",
    };

    private CharacterSelectorItem? SeatOf(SeatDevice device, int pad)
    {
        var items = _selector?._items;
        if (items == null) return null;
        for (int i = 0; i < items.Count; i++)
        {
            var input = items[i]._input;
            if (input != null && input.device == device && (device != SeatDevice.Gamepad || input.gamepadIndex == pad)) return items[i];
        }
        return null;
    }
}
