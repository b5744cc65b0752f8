/*
 * A click first tells the pause manager and then moves the state controller to the matching UI
 * state, with mode choosing the direction. Either of the two may be missing, and the step for the
 * other still runs.
 */
namespace Pummox.Game;

/// <summary>Pauses the game (entering the pause state) or resumes it (back in game).</summary>
public sealed partial class PauseButton : UIButton
{
    public Mode mode = Mode.Pause;
    public bool _pauseGame = true;

    protected override void ClickAction()
    {
        var states = StateController.script;
        var pause = PauseManager.script;
        if (mode == Mode.Resume)
        {
            if (pause != null && !pause.IsDestroyed) pause.Resume();
            states?.ChangeState(StateController.UIState.IN_GAME, true, true);
        }
        else
        {
            if (pause != null && !pause.IsDestroyed) pause.Pause();
            states?.ChangeState(StateController.UIState.PAUSE, true, true);
        }
    }
}
