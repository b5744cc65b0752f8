using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// While its states show the result screen, a tap or click anywhere on it, Space, Enter or a pad's South button
/// starts the game again, once. Input in the first moments after the screen appears is ignored, so the tap or
/// key that was ending the game does not skip the result.
/// </summary>
public class TapToRestart : StateControllerConnection, IPointerClickHandler
{
    public IGameRestarter? _restarter;
    public float minSecondsShown = 0.75f;
    public Key[] keys = { Key.Space, Key.Enter };
    public GamepadButton gamepadButton = GamepadButton.South;

    private float _shownFor;
    private bool _restarted;

    public bool HasRestarted => _restarted;

    protected override void Show() => _shownFor = 0f;

    protected override void Update()
    {
        if (!IsVisible) return;
        _shownFor += Engine.Time.UnscaledDeltaTime;
        // the key that restarts is used up here, so the new game does not also take it as a launch
        if (WasPressed() && TryRestart()) Engine.Input.UsePress(keys, gamepadButton);
    }

    public void OnPointerClick(PointerEventData eventData) => TryRestart();

    /// <summary>Restarts if the screen is up, has been for long enough, and has not restarted already.</summary>
    public bool TryRestart()
    {
        if (!IsVisible || _restarted || _shownFor < minSecondsShown) return false;
        // a pop-up over the result (a sponsored break, a board) takes the taps and keys for itself
        if (OverlayManager.HasInstance() && OverlayManager.script!.GetTopOverlay() != null) return false;
        if (_restarter == null)
        {
            Log.Error("TapToRestart on '" + Name + "' has nothing to restart");
            return false;
        }
        _restarted = true;
        _restarter.Restart();
        return true;
    }

    private bool WasPressed() => Engine.Input.WasPressed(keys, gamepadButton);
}
