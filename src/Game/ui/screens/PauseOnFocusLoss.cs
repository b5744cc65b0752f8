using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Pauses a game being played when its window loses the focus (the player clicked elsewhere), unless the
/// settings turn that off. Coming back leaves the pause screen up: the player resumes when ready.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    public PauseControl? pause;

    private bool _hadFocus = true;

    protected override void Start() => pause ??= GetComponent<PauseControl>();

    protected override void Update()
    {
        bool focused = Engine.Input.HasFocus;
        bool lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (!lost || pause == null || pause.IsDestroyed || !FocusSettings.PauseWhenUnfocused) return;
        bool was = pause.IsPlayerPaused;
        pause.Pause();
        if (!was && pause.IsPlayerPaused) Log.Info("The window lost the focus: the game pauses");
    }
}
