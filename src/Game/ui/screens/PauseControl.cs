using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// The player's pause: Escape, or the pause key and pad button of the settings (P and Start unless rebound), and the on-screen buttons, pause the game through the
/// scene's pause service and enter <see cref="UIState.PAUSE"/>; the same again resumes and goes back to
/// <see cref="UIState.IN_GAME"/>. It only acts while a game is being played or paused. A timed pause of the game
/// that ends while the player has paused (the short stop between segments) does not let the game run on under the
/// pause screen: the player's pause holds until the player resumes.
/// </summary>
public class PauseControl : Component
{
    /// <summary>Keys that always pause, whatever the player bound (Escape); the bound pause key and pad button join them.</summary>
    public Key[] keys = { Key.Escape };

    private static StateController? Controller => Live(StateController.script);
    private static PauseManager? Manager => Live(PauseManager.script);

    /// <summary>Whether the interface is in the player's pause.</summary>
    public bool IsPlayerPaused => Controller?.IsState(UIState.PAUSE) ?? false;

    public void Toggle()
    {
        if (IsPlayerPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        var controller = Controller;
        if (controller == null || !controller.IsState(UIState.IN_GAME)) return;
        var manager = Manager;
        if (manager == null)
        {
            Log.Error("PauseControl: the scene has no pause service; the game cannot pause");
            return;
        }
        manager.Pause();
        controller.ChangeState(UIState.PAUSE, true, true);
    }

    public void Resume()
    {
        var controller = Controller;
        if (controller == null || !controller.IsState(UIState.PAUSE)) return;
        Manager?.Resume();
        controller.ChangeState(UIState.IN_GAME, true, true);
    }

    protected override void Update()
    {
        // with a pop-up open, Escape closes the pop-up (focus navigation) rather than pausing under it
        if (OverlayManager.HasInstance() && OverlayManager.script!.GetNumberOfVisibleOverlays() > 0) return;
        if (!WasPressed()) return;
        bool before = IsPlayerPaused;
        Toggle();
        if (IsPlayerPaused == before) return;
        var input = Engine.Input;
        if (input.UsePress(keys, PadBindings.Get(PadAction.Pause))) return;
        var bound = KeyBindings.KeysOf(KeyAction.Pause);
        for (int i = 0; i < bound.Length; i++)
            if (input.GetKeyDown(bound[i])) { input.ConsumeKey(bound[i]); return; }
    }

    protected override void LateUpdate()
    {
        if (!IsPlayerPaused) return;
        var manager = Manager;
        if (manager != null && !manager.IsPaused()) manager.Pause();
    }

    private bool WasPressed()
    {
        var input = Engine.Input;
        return input.WasPressed(keys, PadBindings.Get(PadAction.Pause)) || KeyBindings.WasPressed(input, KeyAction.Pause);
    }

    private static T? Live<T>(T? c) where T : Component => c != null && !c.IsDestroyed ? c : null;
}
