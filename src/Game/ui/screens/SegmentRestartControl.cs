using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// The pause screen's way out for a fighter stuck where it can reach nothing: its button, the S key or a
/// pad's North button (while paused) leave the pause and build the current segment again from its start.
/// </summary>
public sealed class SegmentRestartControl : Component
{
    public VenueRules? rules;
    public PauseControl? pause;
    public Key[] keys = { Key.S };
    public GamepadButton gamepadButton = GamepadButton.North;

    /// <summary>Whether there is a segment to restart now (a game in play, paused by the player).</summary>
    public bool Available => SegmentRestart.CanRestart(rules);

    public void RestartSegment()
    {
        if (!Available) return;
        pause?.Resume();
        SegmentRestart.Restart(rules);
    }

    protected override void Update()
    {
        if (pause == null || !pause.IsPlayerPaused) return;
        if (Engine.Input.UsePress(keys, gamepadButton)) RestartSegment();
    }
}
