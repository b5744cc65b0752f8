using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// During a versus match: a seat's gamepad that goes away lets go of its held button and pauses the match with
/// the "reconnect" overlay; the match holds until the pad is back.
/// </summary>
public class PadReconnectWatch : Component
{
    public CharacterSelector? _selector;
    /// <summary>Shown while a pad is missing.</summary>
    public SceneObject? _overlay;
    public Text? _message;

    private CharacterSelectorItem? _missing;

    /// <summary>The seat whose pad is missing, or null.</summary>
    public CharacterSelectorItem? MissingSeat => _missing;

    protected override void Start() => _overlay?.SetActive(false);

    protected override void Update()
    {
        var selector = _selector;
        if (selector == null || !selector.IsDone) return;
        var items = selector.GetCharacterSelectorItems();
        CharacterSelectorItem? missing = null;
        for (int i = 0; i < items.Count && missing == null; i++)
        {
            var input = items[i]._input;
            if (input == null || input.device != SeatDevice.Gamepad) continue;
            int pad = input.gamepadIndex;
            if (pad < 0 || pad >= InputState.MaxGamepads || !Engine.Input.Gamepads[pad].Connected) missing = items[i];
        }
        if (missing == _missing) return;
        if (missing != null) Lost(missing);
        else Back();
    }

    protected override void LateUpdate()
    {
        // a timed pause (between rounds, the countdown) ending must not let the match run on without the pad
        if (_missing == null) return;
        var pause = PauseManager.script;
        if (pause != null && !pause.IsDestroyed && !pause.IsPaused()) pause.Pause();
    }

    private void Lost(CharacterSelectorItem seat)
    {
        bool first = _missing == null;
        _missing = seat;
        seat._input?.ReleaseHeld();
        Log.Info("Versus: the pad of P" + seat._seatNumber + " went away; the match waits for it");
        if (_message != null) _message.Value = "P" + seat._seatNumber + "'s controller is disconnected";
        _overlay?.SetActive(true);
        if (first) PauseManager.script?.Pause();
    }

    private void Back()
    {
        Log.Info("Versus: the pad is back; the match goes on");
        _missing = null;
        _overlay?.SetActive(false);
        // the player's own pause (the pause screen) keeps the game paused
        var state = StateController.script;
        if (state != null && !state.IsDestroyed && state.IsState(UIState.PAUSE)) return;
        PauseManager.script?.Resume();
    }
}
